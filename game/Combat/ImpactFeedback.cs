using CrimsonYard.Platform.Haptics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Game.Combat;

/// <summary>The bump of a blast or a heavy footfall: a short fading shake of the main camera and a medium haptic.</summary>
public static class ImpactFeedback
{
    /// <summary>Seconds of the shake.</summary>
    public const float ShakeDuration = 0.25f;

    /// <summary>Largest offset of the shake.</summary>
    public const float ShakeStrength = 0.1f;

    /// <summary>Changes of direction per second.</summary>
    public const int ShakeVibrato = 30;

    /// <summary>Degrees each direction may stray.</summary>
    public const float ShakeRandomness = 90f;

    /// <summary>Shakes the main camera and plays the medium-impact pattern straight through the haptics library.</summary>
    public static void Play(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Rendering().MainCamera is { } camera)
        {
            camera.Transform.ShakePosition(ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
        }

        engine.Haptics.Play(HapticPattern.MediumImpact);
    }
}
