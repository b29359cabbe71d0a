using System.Numerics;

namespace CrimsonYard.Platform.Audio;

/// <summary>How a voice plays its clip.</summary>
public record struct SoundOptions()
{
    /// <summary>Gain of the voice, 0 or more (1 plays the clip as it is).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback rate: 2 is an octave up and half as long.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>
    /// Largest random change of pitch, as a fraction (0.05 plays between 0.95 and 1.05 times the pitch), drawn from
    /// the mixer's seeded stream so that repeats differ and a seeded run repeats.
    /// </summary>
    public float PitchSpread { get; set; }

    /// <summary>Stereo position, -1 left to 1 right; added to the position's pan for a voice in the world.</summary>
    public float Pan { get; set; }

    public bool Loop { get; set; }

    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>Which voice survives when the voice limit is reached: the lowest priority (then the oldest) is stolen.</summary>
    public int Priority { get; set; }

    /// <summary>Where in the world the sound is, heard from the listener; none for a sound of the screen (music, UI).</summary>
    public Vector3? Position { get; set; }

    /// <summary>Up to this distance from the listener a sound in the world plays at full volume.</summary>
    public float MinDistance { get; set; } = 8f;

    /// <summary>Beyond this distance a sound in the world is silent.</summary>
    public float MaxDistance { get; set; } = 80f;

    /// <summary>Seconds of mix before the voice starts.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds of the fade in from silence; 0 starts at full volume.</summary>
    public float FadeIn { get; set; }
}
