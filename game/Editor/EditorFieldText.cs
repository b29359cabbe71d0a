using System.Globalization;

namespace CrimsonYard.Game.Editor;

/// <summary>How the property panel writes and reads numbers, vectors and switches, within the level check's ranges.</summary>
public static class EditorFieldText
{
    /// <summary>A number as the panel shows it.</summary>
    public static string Number(float? value) => value is { } v ? v.ToString("0.###", CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>A vector as the panel shows it: "x, y, z".</summary>
    public static string Vector(float[]? values) => values is null ? string.Empty : string.Join(", ", values.Select(v => Number(v)));

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>]; empty text is null when <paramref name="optional"/>.</summary>
    public static float? ParseNumber(string text, string name, float min, float max, bool optional = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (optional && text.Trim().Length == 0)
        {
            return null;
        }

        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw new FormatException($"{name}: '{text}' is not a number");
        }

        return value < min || value > max
            ? throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{name} takes {min:0.###} to {max:0.###}, not {value:0.###}"))
            : value;
    }

    /// <summary>A vector of <paramref name="count"/> numbers, each in [<paramref name="min"/>, <paramref name="max"/>], separated by commas or spaces.</summary>
    public static float[]? ParseVector(string text, string name, int count, float min, float max, bool optional = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split([',', ' ', ';'], StringSplitOptions.RemoveEmptyEntries);
        if (optional && parts.Length == 0)
        {
            return null;
        }

        if (parts.Length != count)
        {
            throw new FormatException($"{name} takes {count} numbers, found {parts.Length}");
        }

        return [.. parts.Select(p => ParseNumber(p, name, min, max)!.Value)];
    }

    /// <summary>true or false; empty text is null.</summary>
    public static bool? ParseSwitch(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
        {
            return null;
        }

        return bool.TryParse(trimmed, out bool value) ? value : throw new FormatException($"{name} takes true or false, not '{text}'");
    }

    /// <summary>One of <paramref name="names"/>; empty text is null when <paramref name="optional"/>.</summary>
    public static string? ParseName(string text, string name, IReadOnlyCollection<string> names, bool optional = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        if (optional && trimmed.Length == 0)
        {
            return null;
        }

        return names.Contains(trimmed) ? trimmed : throw new FormatException($"{name} takes {string.Join(", ", names)}, not '{text}'");
    }
}
