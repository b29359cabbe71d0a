namespace CrimsonYard.Template.Core.Pool;

/// <summary>Called with the pooled object concerned.</summary>
public delegate void PoolEvent<in T>(T instance);
