using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Platform.Device;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Kit.Base.Tests.Device;

public sealed class DeviceManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1080, 1920, ScreenRatio.ratio_16_9)]
    [InlineData(1920, 1080, ScreenRatio.ratio_16_9)]
    [InlineData(768, 1024, ScreenRatio.ratio_4_3)]
    [InlineData(1024, 768, ScreenRatio.ratio_4_3)]
    [InlineData(1080, 2340, ScreenRatio.ratio_18_9)]
    [InlineData(2340, 1080, ScreenRatio.ratio_18_9)]
    [InlineData(1000, 1000, ScreenRatio.ratio_4_3)]
    [InlineData(100, 170, ScreenRatio.ratio_16_9)]
    [InlineData(100, 169, ScreenRatio.ratio_4_3)]
    [InlineData(100, 190, ScreenRatio.ratio_18_9)]
    [InlineData(100, 189, ScreenRatio.ratio_16_9)]
    public void ScreenRatio_ClassesTheLongToShortSide(int width, int height, ScreenRatio expected)
    {
        _host.Engine.Screen.Width = width;
        _host.Engine.Screen.Height = height;

        Assert.Equal(expected, new DeviceManagerImpl(_host.Engine, "m", "").GetScreenRatio());
    }

    [Theory]
    [InlineData(401f, ScreenQuality.Good)]
    [InlineData(400f, ScreenQuality.Average)]
    [InlineData(201f, ScreenQuality.Average)]
    [InlineData(200f, ScreenQuality.Poor)]
    [InlineData(0f, ScreenQuality.Poor)]
    public void ScreenQuality_ClassesTheDensity(float dpi, ScreenQuality expected)
    {
        _host.Engine.Screen.Dpi = dpi;

        Assert.Equal(expected, new DeviceManagerImpl(_host.Engine, "m", "").ReadScreenQuality());
    }

    [Theory]
    [InlineData("fr", "FR", "France")]
    [InlineData("cn", "CN", "China")]
    [InlineData("US", "US", "United States")]
    [InlineData("", "", "United States")]
    [InlineData(null, "", "United States")]
    [InlineData("QQ", "QQ", "United States")]
    public void Country_IsTheUpperCasedLocaleCountry_AndItsNameFallsBackToUs(string? localeCountry, string code, string name)
    {
        _host.Engine.Locale.Country = localeCountry;

        var manager = new DeviceModule(_host.Engine).ProvideDeviceManager();

        Assert.Equal(code, new DeviceModule(_host.Engine).GetLocaleCode());
        Assert.Equal(code, manager.GetDeviceCountryCode());
        Assert.Equal(name, manager.GetDeviceCountryName());
    }

    [Fact]
    public void TheDesktopReportsTheAndroidBuild()
    {
        _host.Engine.Device.Model = "Acme Phone 7";
        _host.Engine.Application.IsDevelopmentBuild = true;
        _host.Engine.Screen.Width = 960;
        _host.Engine.Screen.Height = 540;

        var manager = (DeviceManagerImpl)new DeviceModule(_host.Engine).ProvideDeviceManager();

        Assert.Equal("Acme Phone 7", manager.GetDeviceType());
        Assert.Equal(RuntimeType.Android, manager.GetRuntimeType());
        Assert.Equal(DeviceTarget.Android, manager.GetDeviceTarget());
        Assert.Equal("34", manager.GetDeviceVersion());
        Assert.False(manager.IsEditor());
        Assert.True(manager.IsDevelopmentBuild());
        Assert.True(manager.IsLandscape());
    }

    [Fact]
    public void DeviceVersion_IsTheSdkLevelSetting_AndANonNumberFails()
    {
        var manager = new DeviceManagerImpl(_host.Engine, "m", "");
        _host.Engine.Device.OsVersion = "30";
        Assert.Equal("30", manager.GetDeviceVersion());
        Assert.Equal(30, new DeviceManagerImpl(_host.Engine, "test", "FR").GetAndroidSDKInt());

        _host.Engine.Device.OsVersion = "fourteen";
        Assert.Throws<FormatException>(manager.GetDeviceVersion);
    }

    [Theory]
    [InlineData(DevicePlatform.Ios, RuntimeType.Ios, DeviceTarget.Ios)]
    [InlineData(DevicePlatform.Editor, RuntimeType.Editor, DeviceTarget.Android)]
    [InlineData(DevicePlatform.Other, RuntimeType.NotSupported, DeviceTarget.NotSupported)]
    public void OtherPlatforms_MapToTheirRuntimeAndTarget(DevicePlatform platform, RuntimeType runtime, DeviceTarget target)
    {
        _host.Engine.Device.Platform = platform;
        var manager = new DeviceManagerImpl(_host.Engine, "m", "");

        Assert.Equal(runtime, manager.GetRuntimeType());
        Assert.Equal(target, manager.GetDeviceTarget());
    }

    [Fact]
    public void TheHostModelIsNeverEmpty() => Assert.False(string.IsNullOrWhiteSpace(new DeviceModule(_host.Engine).ProvideDeviceType()));
}
