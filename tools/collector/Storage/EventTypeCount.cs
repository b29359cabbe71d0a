namespace CrimsonYard.Collector.Storage;

/// <summary>How many stored events have one event type.</summary>
public sealed record EventTypeCount(string EventType, long Count);
