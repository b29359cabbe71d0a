using System.Numerics;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Audio;

/// <summary>A clip with the way it is always played (volume, spread, bus, priority): what game code names to play a sound.</summary>
public sealed class SoundCue(AudioClip clip, SoundOptions options)
{
    public AudioClip Clip { get; } = clip ?? throw new ArgumentNullException(nameof(clip));

    public SoundOptions Options { get; } = options;

    /// <summary>Plays the cue on the screen (no place in the world), its pitch and volume scaled.</summary>
    public VoiceHandle Play(Engine engine, float pitch = 1f, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Audio().Play(Clip, Scaled(pitch, volume));
    }

    /// <summary>Plays the cue at a point in the world, its pitch and volume scaled.</summary>
    public VoiceHandle PlayAt(Engine engine, Vector3 position, float pitch = 1f, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Audio().PlayAt(Clip, position, Scaled(pitch, volume));
    }

    private SoundOptions Scaled(float pitch, float volume)
    {
        var options = Options;
        options.Pitch *= pitch;
        options.Volume *= volume;
        return options;
    }
}
