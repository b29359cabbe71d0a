namespace CrimsonYard.Template.Core.Data;

/// <summary>Called after a value was set in a data store.</summary>
public delegate void DataManagerSet(string key, object data);
