using CrimsonYard.Kit.Base.Web;

namespace CrimsonYard.Kit.Base.Tests.Web;

public sealed class UrlLibraryTests
{
    private static readonly UrlPack Pack = new("ww-dev", "ww-prod", "cn-dev", "cn-prod");

    [Theory]
    [InlineData(true, true, "ww-prod")]
    [InlineData(true, false, "cn-prod")]
    [InlineData(false, true, "ww-dev")]
    [InlineData(false, false, "cn-dev")]
    public void GetUrl_PicksByTheProductionAndWorldwideFlags(bool prod, bool wwConfig, string expected)
    {
        var library = new UrlLibrary(new Dictionary<string, UrlPack> { ["events"] = Pack }, prod, wwConfig);

        Assert.Equal(expected, library.GetUrl("events"));
    }

    [Fact]
    public void AddManagedUrl_KeepsTheFirstPackOfAKey()
    {
        var library = new UrlLibrary(null, prod: false, wwConfig: false);

        library.AddManagedUrl("events", Pack);
        library.AddManagedUrl("events", new UrlPack("a", "b", "c", "d"));

        Assert.Equal("cn-dev", library.GetUrl("events"));
    }

    [Fact]
    public void GetUrl_OfAnUnknownKey_Fails()
    {
        var library = new UrlLibrary(null, prod: true, wwConfig: true);

        Assert.Equal("Unknown ManagedUrl key - ping", Assert.Throws<Exception>(() => library.GetUrl("ping")).Message);
    }
}
