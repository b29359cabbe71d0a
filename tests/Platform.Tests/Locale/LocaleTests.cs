/*
 * Checks how a country code is read from a POSIX locale or a .NET culture and how a two-letter
 * code becomes an English country name, where a missing country is an empty string in the first
 * two and null in the last.
 */
using System.Globalization;
using CrimsonYard.Platform.Locale;

namespace CrimsonYard.Platform.Tests.Locale;

public sealed class LocaleTests
{
    /// <summary>
    /// The territory stands between the underscore and any "." or "@". Its case is kept, so fr_fr
    /// gives "fr", a form that EnglishName accepts too.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "US")]
    [InlineData("de_DE@euro", "DE")]
    [InlineData("fr_fr", "fr")]
    [InlineData("sr_RS.UTF-8@latin", "RS")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void CountryOfPosixLocale_TakesTheTerritory(string? locale, string expected) =>
        Assert.Equal(expected, LocaleInfo.CountryOfPosixLocale(locale));

    [Theory]
    [InlineData("en-US", "US")]
    [InlineData("zh-Hans-CN", "CN")]
    [InlineData("fr", "")]
    [InlineData("", "")]
    public void CountryOfCulture_IsTheRegion_NoneForNeutralCultures(string culture, string expected) =>
        Assert.Equal(expected, LocaleInfo.CountryOfCulture(CultureInfo.GetCultureInfo(culture)));

    [Theory]
    [InlineData("US", "United States")]
    [InlineData("fr", "France")]
    [InlineData("CN", "China")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("USA", null)]
    [InlineData("en-US", null)]
    [InlineData("Q1", null)]
    public void EnglishName_ByTwoLetterCode_NullWhenUnknown(string? code, string? expected) =>
        Assert.Equal(expected, Regions.EnglishName(code));
}
