namespace CrimsonYard.Bench.Events;

/// <summary>The batch document's shape for the general-purpose serializers: one member "events" of field maps.</summary>
public sealed class EventListShape
{
    /// <summary>The events' field maps in list order.</summary>
    public required Dictionary<string, object?>[] events { get; init; }
}
