using CrimsonYard.Platform.Haptics;
using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Platform.Tests.Haptics;

public sealed class HapticsPlayerTests : IDisposable
{
    private readonly EngineLog _log = new() { WriteToConsole = false };
    private readonly HapticsPlayer _player;

    public HapticsPlayerTests()
    {
        _log.Capture();
        _player = new HapticsPlayer(_log);
    }

    public void Dispose() => _log.Dispose();

    private sealed class Recorder : IHapticsOutput
    {
        public List<HapticPulse> Pulses { get; } = [];

        public void Play(HapticPulse pulse) => Pulses.Add(pulse);
    }

    private sealed class Broken : IHapticsOutput
    {
        public void Play(HapticPulse pulse) => throw new InvalidOperationException("gamepad gone");
    }

    [Fact]
    public void WithNoOutput_PlayingOnlyLogs()
    {
        _player.Play(HapticPattern.LightImpact);
        _player.PlayContinuous(0.5f, 0.5f, 0.5f);

        Assert.Equal(
            ["Haptic LightImpact intensity 0.35 sharpness 0.6 duration 0.04", "Haptic continuous intensity 0.5 sharpness 0.5 duration 0.5"],
            _log.Captured.Select(e => e.Message));
    }

    [Fact]
    public void Outputs_ReceiveEachPatternsPresetAndContinuousPulses_ClampedToTheirRange()
    {
        var recorder = new Recorder();
        _player.AddOutput(recorder);
        _player.AddOutput(recorder);

        _player.Play(HapticPattern.HeavyImpact);
        _player.Play(HapticPattern.None);
        _player.PlayContinuous(2f, -1f, 0.3f);
        _player.PlayContinuous(0.5f, 0.5f, 0f);

        Assert.Equal([HapticsPlayer.PresetOf(HapticPattern.HeavyImpact)!.Value, new HapticPulse(HapticPattern.None, 1f, 0f, 0.3f)], recorder.Pulses);
        Assert.All(Enum.GetValues<HapticPattern>().Where(p => p != HapticPattern.None), p => Assert.NotNull(HapticsPlayer.PresetOf(p)));
    }

    [Fact]
    public void AFailingOutput_IsLoggedAndTheOthersStillPlay()
    {
        var recorder = new Recorder();
        _player.AddOutput(new Broken());
        _player.AddOutput(recorder);

        _player.Play(HapticPattern.Selection);

        Assert.Single(recorder.Pulses);
        Assert.Equal("Haptics output Broken failed: gamepad gone", Assert.Single(_log.Captured, e => e.Severity == LogSeverity.Warning).Message);
    }
}
