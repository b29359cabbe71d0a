using System.Text.Json;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>
/// Checks that a body is an event batch: an object whose "events" member is an array of objects, each with a text
/// "event_type", whose texts all decode.
/// </summary>
internal static class BatchParser
{
    /// <summary>The batch's events (owned by the returned document), or null with the reason when the body is not a batch.</summary>
    public static (JsonDocument Document, List<JsonElement> Events)? Parse(byte[] body, out string error)
    {
        error = "not an event batch";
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
            if (evt.ValueKind != JsonValueKind.Object || !HasReadableText(evt))
            {
                document.Dispose();
                return null;
            }

            if (!evt.TryGetProperty("event_type", out var type) || type.ValueKind != JsonValueKind.String)
            {
                document.Dispose();
                error = "an event has no text event_type";
                return null;
            }

            events.Add(evt);
        }

        return (document, events);
    }

    /// <summary>Whether every name and string inside the element decodes to text (no invalid UTF-8, no lone surrogate escape).</summary>
    private static bool HasReadableText(JsonElement element)
    {
        try
        {
            DecodeAll(element);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void DecodeAll(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    _ = member.Name;
                    DecodeAll(member.Value);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    DecodeAll(item);
                }

                break;
        }
    }
}
