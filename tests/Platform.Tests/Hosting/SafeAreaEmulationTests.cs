using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Tests.Hosting;

public sealed class SafeAreaEmulationTests
{
    [Fact]
    public void Emulation_FollowsTheScreenSize_AndOverridesSetInsets()
    {
        var screen = new ScreenInfo { Width = 1000, Height = 2000, SafeInsets = (1, 2, 3, 4) };
        screen.SafeAreaEmulation = SafeAreaEmulation.Parse("0.01, 0.02, 0.03, 0.05");

        Assert.Equal((10, 40, 30, 100), screen.SafeInsets);
        Assert.Equal((10f, 40f, 960f, 1860f), screen.SafeArea);
        screen.Height = 1000;
        Assert.Equal((10, 20, 30, 50), screen.SafeInsets);

        screen.SafeAreaEmulation = null;
        Assert.Equal((1, 2, 3, 4), screen.SafeInsets);
    }

    [Theory]
    [InlineData("notch", true)]
    [InlineData(" None ", false)]
    [InlineData("", false)]
    public void Parse_KnowsTheNamedSettings(string setting, bool emulated) =>
        Assert.Equal(emulated, SafeAreaEmulation.Parse(setting) is not null);

    [Theory]
    [InlineData("0.1,0.1,0.1")]
    [InlineData("0.1,0.1,0.1,0.9")]
    [InlineData("0.1,-0.1,0.1,0.1")]
    [InlineData("a,b,c,d")]
    public void Parse_RejectsBadSettings(string setting) =>
        Assert.Throws<FormatException>(() => SafeAreaEmulation.Parse(setting));
}
