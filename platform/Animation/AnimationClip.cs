namespace CrimsonYard.Platform.Animation;

/// <summary>A procedural clip: code that poses bones over normalised time, with optional events.</summary>
public sealed class AnimationClip : Motion
{
    private readonly ClipSampler _sampler;
    private readonly bool _loop;

    /// <summary>Makes a clip of a length in seconds.</summary>
    public AnimationClip(string name, float length, bool loop, ClipSampler sampler)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentNullException.ThrowIfNull(sampler);
        Name = name;
        Duration = length;
        _loop = loop;
        _sampler = sampler;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Duration { get; }

    /// <summary>Calls made as playback passes their times.</summary>
    public List<AnimationEvent> Events { get; } = [];

    /// <inheritdoc/>
    public override bool Loop => _loop;

    /// <summary>Adds an event and returns the clip for chaining.</summary>
    public AnimationClip WithEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        Events.Add(animationEvent);
        return this;
    }

    /// <inheritdoc/>
    public override float Length(IAnimatorParameters parameters) => Duration;

    /// <inheritdoc/>
    public override void Sample(float normalizedTime, IAnimatorParameters parameters, Pose pose) => _sampler(normalizedTime, pose);

    /// <inheritdoc/>
    public override void ActiveClips(IAnimatorParameters parameters, List<(AnimationClip Clip, float Weight)> clips) => clips.Add((this, 1f));
}
