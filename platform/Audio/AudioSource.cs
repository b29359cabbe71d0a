using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Audio;

/// <summary>
/// Plays a clip from its object: in the world at the object's place (following it while it plays), or on the
/// screen when <see cref="Spatial"/> is off. It stops when the object is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    public float Volume = 1f;

    public float Pitch = 1f;

    /// <summary>Largest random change of pitch per play, as a fraction.</summary>
    public float PitchSpread;

    public bool Loop;

    public AudioBus Bus = AudioBus.Effects;

    public int Priority;

    /// <summary>Heard at the object's place from the listener; off, at the centre of the screen.</summary>
    public bool Spatial = true;

    public float MinDistance = 8f;

    public float MaxDistance = 80f;

    /// <summary>Starts playing each time the object is enabled.</summary>
    public bool PlayOnEnable;

    private const float StopFade = 0.01f;

    private VoiceHandle _voice;

    /// <summary>Whether the source's voice plays now.</summary>
    public bool IsPlaying => _voice.IsSome && Engine.Audio().IsPlaying(_voice);

    /// <summary>Plays the clip from the start (stopping what this source played before).</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            _voice = Engine.Audio().Play(Clip, Options());
        }
    }

    /// <summary>Plays another clip once beside what the source plays, from the same place.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var options = Options() with { Loop = false, Volume = Volume * volume };
        Engine.Audio().Play(clip, options);
    }

    /// <summary>Stops what the source plays, over a few milliseconds so that the cut never clicks.</summary>
    public void Stop()
    {
        if (_voice.IsSome)
        {
            Engine.Audio().Stop(_voice, StopFade);
            _voice = VoiceHandle.None;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        if (Spatial && _voice.IsSome)
        {
            Engine.Audio().SetPosition(_voice, Transform.Position);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisabled() => Stop();

    private SoundOptions Options() => new()
    {
        Volume = Volume,
        Pitch = Pitch,
        PitchSpread = PitchSpread,
        Loop = Loop,
        Bus = Bus,
        Priority = Priority,
        Position = Spatial ? Transform.Position : null,
        MinDistance = MinDistance,
        MaxDistance = MaxDistance,
    };
}
