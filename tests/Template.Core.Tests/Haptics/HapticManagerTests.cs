using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Platform.Device;
using CrimsonYard.Platform.Haptics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Haptics;
using CrimsonYard.Template.Core.Tests.Support;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Template.Core.Tests.Haptics;

public sealed class HapticManagerTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly DataDirectory _directory = new();
    private readonly RecordingHaptics _output = new();
    private HeadlessHost _host;

    public HapticManagerTests() => _host = Start();

    public void Dispose()
    {
        _host.Dispose();
        _directory.Dispose();
    }

    private HeadlessHost Start()
    {
        var host = _directory.Start(Frame);
        host.Engine.Haptics.AddOutput(_output);
        return host;
    }

    private HapticManagerImpl Make(float delay = 0f, bool ios = true, bool android = true) =>
        new(_host.Engine, new DeviceModule(_host.Engine).ProvideDeviceManager(), ios, android, delay);

    private string SavedSwitch => File.ReadAllText(_directory.File("haptics_data.data"));

    private List<HapticPattern> Played => _output.Pulses.Select(p => p.Pattern).ToList();

    [Fact]
    public void FirstRun_TurnsHapticsOn_AndWritesTheSwitch()
    {
        var haptics = Make();

        Assert.True(haptics.IsHapticOn);
        Assert.Equal("{\"haptics_on\":true}", SavedSwitch);
    }

    [Fact]
    public void SwitchedOff_StaysOffAfterARestart_AndNothingPlays()
    {
        Make().DisableHaptic();
        _host.Dispose();
        _host = Start();

        var haptics = Make();
        haptics.Haptic(HapticPattern.MediumImpact);
        haptics.ContinuousHaptic(0.5f, 0.5f, 0.5f);

        Assert.False(haptics.IsHapticOn);
        Assert.Equal("{\"haptics_on\":false}", SavedSwitch);
        Assert.Empty(_output.Pulses);

        haptics.EnableHaptic();
        haptics.Haptic(HapticPattern.MediumImpact);
        Assert.Equal([HapticPattern.MediumImpact], Played);
        Assert.Equal("{\"haptics_on\":true}", SavedSwitch);
    }

    [Theory]
    [InlineData("{ \"haptics_on\" : false }", false, "{ \"haptics_on\" : false }")]
    [InlineData("{ \"haptics_on\" : true }", true, "{ \"haptics_on\" : true }")]
    [InlineData("{\"haptics_on\":\"false\"}", false, "{\"haptics_on\":false}")]
    public void ASavedSwitch_IsKeptAsFound_AndOnlyAnotherKindOfValueIsRewritten(string found, bool on, string afterStart)
    {
        File.WriteAllText(_directory.File("haptics_data.data"), found);

        var haptics = Make();

        Assert.Equal(on, haptics.IsHapticOn);
        Assert.Equal(afterStart, SavedSwitch);
    }

    [Theory]
    [InlineData(0.04f, 2, 1)]
    [InlineData(0.04f, 5, 2)]
    [InlineData(0f, 0, 2)]
    [InlineData(0f, 1, 2)]
    public void TwoPlaysOfOnePattern_AreKeptApartByTheMinimumDelay(float delay, int framesApart, int expectedPlays)
    {
        var haptics = Make(delay);

        haptics.Haptic(HapticPattern.LightImpact);
        _host.RunFrames(framesApart);
        haptics.Haptic(HapticPattern.LightImpact);

        Assert.Equal(expectedPlays, _output.Pulses.Count);
    }

    [Fact]
    public void EachPatternHasItsOwnTimer()
    {
        var haptics = Make(0.04f);

        haptics.Haptic(HapticPattern.LightImpact);
        haptics.Haptic(HapticPattern.MediumImpact);
        haptics.Haptic(HapticPattern.LightImpact);

        Assert.Equal([HapticPattern.LightImpact, HapticPattern.MediumImpact], Played);
    }

    [Fact]
    public void ContinuousVibration_IsSkippedDuringTheFirstDelay_ThenKeptApartByIt()
    {
        var haptics = Make(0.04f);

        haptics.ContinuousHaptic(0.5f, 0.5f, 0.5f);
        _host.RunFrames(5);
        haptics.ContinuousHaptic(0.5f, 0.25f, 0.5f);
        _host.RunFrames(2);
        haptics.ContinuousHaptic(1f, 1f, 1f);

        Assert.Equal([new HapticPulse(HapticPattern.None, 0.5f, 0.25f, 0.5f)], _output.Pulses);
    }

    [Theory]
    [InlineData(DevicePlatform.Ios, false, true, false)]
    [InlineData(DevicePlatform.Ios, true, false, true)]
    [InlineData(DevicePlatform.Android, true, false, false)]
    [InlineData(DevicePlatform.Android, false, true, true)]
    [InlineData(DevicePlatform.Other, false, false, true)]
    public void PlatformPermission_GatesEveryPlay(DevicePlatform platform, bool ios, bool android, bool plays)
    {
        _host.Engine.Device.Platform = platform;
        var haptics = Make(ios: ios, android: android);

        haptics.Haptic(HapticPattern.Success);
        haptics.ContinuousHaptic(0.5f, 0.5f, 0.5f);

        Assert.Equal(plays ? 2 : 0, _output.Pulses.Count);
    }

    [Fact]
    public void ANullDeviceManager_FailsWithObjectIsNull() =>
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new HapticManagerImpl(_host.Engine, null!, true, true, 0f)).Message);
}
