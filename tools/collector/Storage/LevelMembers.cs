using System.Text.Json;

namespace CrimsonYard.Collector.Storage;

/// <summary>The level id, result and level time inside a level event's value text; a member that is absent or of another kind reads as null.</summary>
internal readonly record struct LevelMembers(long? LevelId, bool? Win, double? LevelTime)
{
    public static LevelMembers Read(string? value)
    {
        if (string.IsNullOrEmpty(value) || value[0] != '{')
        {
            return default;
        }

        try
        {
            using var document = JsonDocument.Parse(value);
            var root = document.RootElement;
            return new(
                EventColumns.Integer(root, "levelId"),
                EventColumns.Boolean(root, "win"),
                root.TryGetProperty("level_time", out var t) && t.ValueKind == JsonValueKind.Number && t.TryGetDouble(out double seconds) && double.IsFinite(seconds) ? seconds : null);
        }
        catch (JsonException)
        {
            return default;
        }
    }
}
