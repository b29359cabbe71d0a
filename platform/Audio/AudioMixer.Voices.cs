using System.Numerics;

namespace CrimsonYard.Platform.Audio;

public sealed partial class AudioMixer
{
    private long _sequence;
    private int _generation;

    /// <summary>Raised when a voice starts, with its clip and the mixed frame where it is first heard.</summary>
    public event Action<AudioClip, long>? Started;

    /// <summary>Voices playing (or waiting out their delay) now.</summary>
    public int ActiveVoices
    {
        get
        {
            int count = 0;
            foreach (ref readonly var voice in _voices.AsSpan())
            {
                count += voice.IsActive ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>
    /// Starts a voice. With every voice busy, the one of lowest priority (of those, the oldest) is stolen, unless
    /// its priority is above the new sound's: then the new sound is refused.
    /// </summary>
    /// <returns>The voice, or <see cref="VoiceHandle.None"/> when refused (the mixer is off, or every voice matters more).</returns>
    public VoiceHandle Play(AudioClip clip, in SoundOptions options)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Enabled || clip.Frames == 0)
        {
            return VoiceHandle.None;
        }

        int slot = FreeSlot(options.Priority);
        if (slot < 0)
        {
            return VoiceHandle.None;
        }

        ref var voice = ref _voices[slot];
        float pitch = MathF.Max(0.01f, options.Pitch * NextSpread(options.PitchSpread));
        float volume = MathF.Max(0f, options.Volume);
        _generation = _generation == int.MaxValue ? 1 : _generation + 1;
        voice = new Voice
        {
            Clip = clip,
            Generation = _generation,
            Sequence = ++_sequence,
            Step = pitch * clip.SampleRate / (double)AudioFormat.SampleRate,
            Loop = options.Loop,
            Bus = options.Bus,
            Priority = options.Priority,
            Volume = options.FadeIn > 0f ? 0f : volume,
            TargetVolume = volume,
            FadePerSecond = options.FadeIn > 0f ? volume / options.FadeIn : 0f,
            Pan = Math.Clamp(options.Pan, -1f, 1f),
            Spatial = options.Position.HasValue,
            WorldPosition = options.Position ?? Vector3.Zero,
            MinDistance = MathF.Max(0.01f, options.MinDistance),
            MaxDistance = MathF.Max(options.MinDistance, options.MaxDistance),
            DelayFrames = (long)MathF.Round(MathF.Max(0f, options.Delay) * AudioFormat.SampleRate),
        };
        Started?.Invoke(clip, FramesMixed + voice.DelayFrames);
        return new VoiceHandle(slot, voice.Generation);
    }

    /// <summary>Plays a clip as it is, on the effects bus, at no place in the world.</summary>
    public VoiceHandle Play(AudioClip clip) => Play(clip, new SoundOptions());

    /// <summary>Plays a clip once at a point in the world, heard from the listener.</summary>
    public VoiceHandle PlayAt(AudioClip clip, Vector3 position, SoundOptions options)
    {
        options.Position = position;
        return Play(clip, options);
    }

    /// <summary>Plays a clip once at a point in the world with the default options.</summary>
    public VoiceHandle PlayAt(AudioClip clip, Vector3 position) => PlayAt(clip, position, new SoundOptions());

    /// <summary>Whether the voice still plays (or waits out its delay).</summary>
    public bool IsPlaying(VoiceHandle handle) => Find(handle) >= 0;

    /// <summary>Stops a voice, at once or fading out over <paramref name="fadeSeconds"/>.</summary>
    public void Stop(VoiceHandle handle, float fadeSeconds = 0f)
    {
        int slot = Find(handle);
        if (slot < 0)
        {
            return;
        }

        ref var voice = ref _voices[slot];
        if (fadeSeconds <= 0f)
        {
            voice = default;
            return;
        }

        voice.TargetVolume = 0f;
        voice.FadePerSecond = MathF.Max(voice.Volume, 1e-3f) / fadeSeconds;
        voice.StopWhenFaded = true;
    }

    /// <summary>Changes a voice's volume, at once or over <paramref name="fadeSeconds"/>.</summary>
    public void SetVolume(VoiceHandle handle, float volume, float fadeSeconds = 0f)
    {
        int slot = Find(handle);
        if (slot < 0)
        {
            return;
        }

        ref var voice = ref _voices[slot];
        voice.TargetVolume = MathF.Max(0f, volume);
        voice.StopWhenFaded = false;
        if (fadeSeconds <= 0f)
        {
            voice.Volume = voice.TargetVolume;
            voice.FadePerSecond = 0f;
        }
        else
        {
            voice.FadePerSecond = MathF.Max(MathF.Abs(voice.TargetVolume - voice.Volume), 1e-3f) / fadeSeconds;
        }
    }

    /// <summary>Moves a voice in the world (a sound that follows its object).</summary>
    public void SetPosition(VoiceHandle handle, Vector3 position)
    {
        int slot = Find(handle);
        if (slot >= 0)
        {
            _voices[slot].WorldPosition = position;
            _voices[slot].Spatial = true;
        }
    }

    /// <summary>Stops every voice at once.</summary>
    public void StopAll() => Array.Clear(_voices);

    private int Find(VoiceHandle handle) =>
        handle.IsSome && (uint)handle.Slot < (uint)_voices.Length && _voices[handle.Slot] is { IsActive: true } voice && voice.Generation == handle.Generation
            ? handle.Slot
            : -1;

    private int FreeSlot(int priority)
    {
        int victim = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref readonly var voice = ref _voices[i];
            if (!voice.IsActive)
            {
                return i;
            }

            if (victim < 0 || voice.Priority < _voices[victim].Priority
                || (voice.Priority == _voices[victim].Priority && voice.Sequence < _voices[victim].Sequence))
            {
                victim = i;
            }
        }

        return _voices[victim].Priority <= priority ? victim : -1;
    }
}
