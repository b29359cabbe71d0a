using CrimsonYard.Platform.Haptics;

namespace CrimsonYard.Template.Core.Tests.Support;

/// <summary>A haptics output that keeps what it was asked to play.</summary>
public sealed class RecordingHaptics : IHapticsOutput
{
    public List<HapticPulse> Pulses { get; } = [];

    public void Play(HapticPulse pulse) => Pulses.Add(pulse);
}
