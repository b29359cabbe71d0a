using System.Text.Json;

namespace CrimsonYard.Collector.Storage;

/// <summary>The level id, result and level time inside a level event's value text; a member that is absent or of another kind reads as null.</summary>
internal readonly record struct LevelMembers(long? LevelId, bool? Win, double? LevelTime)
{
    private const double MaxLevelSeconds = 365 * 24 * 3600;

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
            // The game's level ids are 32-bit, and no level lasts a year: other values are no level facts.
            return new(
                EventColumns.Integer(root, "levelId") is long id && id is >= int.MinValue and <= int.MaxValue ? id : null,
                EventColumns.Boolean(root, "win"),
                root.TryGetProperty("level_time", out var t) && t.ValueKind == JsonValueKind.Number && t.TryGetDouble(out double seconds)
                    && seconds is >= 0 and < MaxLevelSeconds ? seconds : null);
        }
        catch (JsonException)
        {
            return default;
        }
    }
}
