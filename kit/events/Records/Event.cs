using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;
using CrimsonYard.Kit.Events.Json;

namespace CrimsonYard.Kit.Events.Records;

/// <summary>
/// An analytics event: named fields in the order they were put. Built by <see cref="Builder"/>; never changed
/// afterwards.
/// </summary>
public sealed partial class Event
{
    /// <summary>Name of the first field: the event type.</summary>
    public const string EventTypeField = "event_type";

    /// <summary>Name of the second field: the event value.</summary>
    public const string ValueField = "value";

    /// <summary>Message of a failed <see cref="CheckNotNull"/>.</summary>
    public const string NullMessage = "Should not be null";

    private readonly KeyValuePair<string, object?>[] _fields;
    private ReadOnlyCollection<KeyValuePair<string, object?>>? _readOnlyFields;

    /// <summary>An event holding a copy of the given fields, in their order.</summary>
    public Event(IEnumerable<KeyValuePair<string, object?>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        _fields = fields.ToArray();
    }

    /// <summary>The fields in insertion order.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> Fields => _readOnlyFields ??= Array.AsReadOnly(_fields);

    internal ReadOnlySpan<KeyValuePair<string, object?>> FieldSpan => _fields;

    /// <summary>The value of a field; false when the event has no field of that name.</summary>
    public bool TryGetValue(string fieldName, out object? value)
    {
        foreach (var field in _fields)
        {
            if (string.Equals(field.Key, fieldName, StringComparison.Ordinal))
            {
                value = field.Value;
                return true;
            }
        }

        value = null;
        return false;
    }

    /// <summary>A list of events as the event server's batch document: {"events":[…]}, compact.</summary>
    public static string ToJson(IReadOnlyList<Event> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        return EventBatchJson.Render(events);
    }

    /// <summary>The events as consecutive batch documents of the same form, in order, each at most maxBytes of UTF-8 (a single larger event goes alone).</summary>
    public static List<string> ToJsonBatches(IReadOnlyList<Event> events, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        return EventBatchJson.RenderBatches(events, maxBytes);
    }

    /// <summary>Fails with "Should not be null" when o is null.</summary>
    public static void CheckNotNull([NotNull] object? o)
    {
        if (o is null)
        {
            throw new Exception(NullMessage);
        }
    }
}
