namespace CrimsonYard.Platform.Haptics;

/// <summary>One vibration handed to the outputs: a pattern's preset or a continuous vibration (pattern None).</summary>
/// <param name="Pattern">The one-shot pattern, or <see cref="HapticPattern.None"/> for a continuous vibration.</param>
/// <param name="Intensity">Strength in [0, 1].</param>
/// <param name="Sharpness">Crispness in [0, 1]; 0 is a dull rumble, 1 a sharp tick.</param>
/// <param name="Duration">Seconds.</param>
public readonly record struct HapticPulse(HapticPattern Pattern, float Intensity, float Sharpness, float Duration);
