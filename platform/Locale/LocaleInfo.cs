using System.Globalization;

namespace CrimsonYard.Platform.Locale;

/// <summary>The device's default locale, as far as the kits need it: its country.</summary>
public sealed class LocaleInfo
{
    private string? _country;
    private bool _read;

    /// <summary>
    /// Country part of the default locale as the system gives it (for example "US"), "" when the locale names
    /// no country, null when there is no default locale. Read from the host on first use.
    /// </summary>
    public string? Country
    {
        get
        {
            if (!_read)
            {
                _country = ReadHostCountry();
                _read = true;
            }

            return _country;
        }
        set
        {
            _country = value;
            _read = true;
        }
    }

    /// <summary>The country of a POSIX locale name such as "en_US.UTF-8" or "de_DE@euro"; "" when it names none.</summary>
    public static string CountryOfPosixLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
        {
            return string.Empty;
        }

        int end = locale.IndexOfAny(['.', '@']);
        var name = end < 0 ? locale : locale[..end];
        int separator = name.IndexOfAny(['_', '-']);
        return separator < 0 ? string.Empty : name[(separator + 1)..];
    }

    /// <summary>The country of a culture name such as "en-US"; "" for a neutral or invariant culture.</summary>
    public static string CountryOfCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Name.Length == 0 || culture.IsNeutralCulture)
        {
            return string.Empty;
        }

        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    private static string ReadHostCountry()
    {
        foreach (var variable in (string[])["LC_ALL", "LANG"])
        {
            var country = CountryOfPosixLocale(Environment.GetEnvironmentVariable(variable));
            if (country.Length > 0)
            {
                return country;
            }
        }

        return CountryOfCulture(CultureInfo.CurrentCulture);
    }
}
