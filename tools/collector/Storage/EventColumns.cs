using System.Text.Json;

namespace CrimsonYard.Collector.Storage;

/// <summary>Reads the standard members of an event object; a member of another JSON kind reads as absent.</summary>
internal static class EventColumns
{
    public static string? Text(JsonElement evt, string name) =>
        evt.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public static long? Integer(JsonElement evt, string name) =>
        evt.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n) ? n : null;

    public static bool? Boolean(JsonElement evt, string name) =>
        evt.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
}
