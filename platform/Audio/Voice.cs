using System.Numerics;

namespace CrimsonYard.Platform.Audio;

/// <summary>One slot of the mixer: a clip being played and how; a slot without a clip is free.</summary>
internal struct Voice
{
    public AudioClip? Clip;
    public int Generation;
    public long Sequence;

    /// <summary>Read position in the clip's frames.</summary>
    public double Position;

    /// <summary>Clip frames per mixed frame: the pitch times the clip's rate against the mix's.</summary>
    public double Step;
    public bool Loop;
    public AudioBus Bus;
    public int Priority;

    /// <summary>The voice's own volume now, moving towards <see cref="TargetVolume"/> at <see cref="FadePerSecond"/>.</summary>
    public float Volume;
    public float TargetVolume;
    public float FadePerSecond;
    public bool StopWhenFaded;

    public float Pan;
    public bool Spatial;
    public Vector3 WorldPosition;
    public float MinDistance;
    public float MaxDistance;

    /// <summary>Mixed frames still to wait before the clip starts.</summary>
    public long DelayFrames;

    /// <summary>The gains the last mixed frame ended on: the next frame ramps from them, so no change clicks.</summary>
    public float GainLeft;
    public float GainRight;
    public bool HasMixed;

    public readonly bool IsActive => Clip is not null;
}
