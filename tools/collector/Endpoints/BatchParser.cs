using System.Text.Json;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>Checks that a body is an event batch: an object whose "events" member is an array of objects.</summary>
internal static class BatchParser
{
    /// <summary>The batch's events (owned by the returned document), or null when the body is not a batch.</summary>
    public static (JsonDocument Document, List<JsonElement> Events)? Parse(byte[] body)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            return null;
        }

        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("events", out var array)
            || array.ValueKind != JsonValueKind.Array)
        {
            document.Dispose();
            return null;
        }

        var events = new List<JsonElement>(array.GetArrayLength());
        foreach (var evt in array.EnumerateArray())
        {
            if (evt.ValueKind != JsonValueKind.Object)
            {
                document.Dispose();
                return null;
            }

            events.Add(evt);
        }

        return (document, events);
    }
}
