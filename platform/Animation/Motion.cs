namespace CrimsonYard.Platform.Animation;

/// <summary>Something a state plays: a clip or a blend of clips.</summary>
public abstract class Motion
{
    /// <summary>Seconds of one play at speed 1.</summary>
    public abstract float Length(IAnimatorParameters parameters);

    /// <summary>Whether playback wraps around at the end.</summary>
    public abstract bool Loop { get; }

    /// <summary>Poses bones at a normalised time (0 to 1 over one play).</summary>
    public abstract void Sample(float normalizedTime, IAnimatorParameters parameters, Pose pose);

    /// <summary>The clips that contribute to the motion now, with their blend weights, for events.</summary>
    public abstract void ActiveClips(IAnimatorParameters parameters, List<(AnimationClip Clip, float Weight)> clips);
}
