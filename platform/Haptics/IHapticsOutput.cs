namespace CrimsonYard.Platform.Haptics;

/// <summary>
/// Something that can make a vibration felt or seen. The desktop backend implements it to rumble a connected
/// gamepad and, in development builds, to show a short pulse marker in a corner of the screen.
/// </summary>
public interface IHapticsOutput
{
    /// <summary>Plays one vibration; called on the main thread.</summary>
    void Play(HapticPulse pulse);
}
