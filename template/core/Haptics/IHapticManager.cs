using CrimsonYard.Platform.Haptics;

namespace CrimsonYard.Template.Core.Haptics;

/// <summary>Plays haptic patterns and continuous vibrations behind a user switch, platform permissions and a minimum delay.</summary>
public interface IHapticManager
{
    /// <summary>The user switch, remembered between runs.</summary>
    bool IsHapticOn { get; }

    /// <summary>Turns haptics on and saves the switch.</summary>
    void EnableHaptic();

    /// <summary>Turns haptics off and saves the switch.</summary>
    void DisableHaptic();

    /// <summary>Plays a one-shot pattern, unless gated or played too recently.</summary>
    void Haptic(HapticPattern hapticType);

    /// <summary>Plays a continuous vibration (intensity and sharpness in [0, 1], duration in seconds), unless gated or too recent.</summary>
    void ContinuousHaptic(float intensity, float sharpness, float duration);
}
