using System.Globalization;

namespace CrimsonYard.Platform.Locale;

/// <summary>Region data by ISO 3166 two-letter code, from the platform's region tables.</summary>
public static class Regions
{
    /// <summary>The English name of the region with this two-letter code, or null when the code names no known region.</summary>
    public static string? EnglishName(string? code)
    {
        if (code is not { Length: 2 } || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1]))
        {
            return null;
        }

        try
        {
            var region = new RegionInfo(code);
            return string.Equals(region.TwoLetterISORegionName, code, StringComparison.OrdinalIgnoreCase) ? region.EnglishName : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
