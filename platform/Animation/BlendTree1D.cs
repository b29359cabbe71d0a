namespace CrimsonYard.Platform.Animation;

/// <summary>
/// Blends clips placed at thresholds of one float parameter: the two neighbours of the parameter's value are
/// mixed by where it lies between them (clamped at the ends). All clips play in step, over the blended length.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(float Threshold, AnimationClip Clip)> _children = [];
    private readonly Pose _scratch = new();

    /// <summary>Makes a tree driven by a float parameter.</summary>
    public BlendTree1D(string parameter, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
        Loop = loop;
    }

    /// <summary>The float parameter that picks the blend.</summary>
    public string Parameter { get; }

    /// <inheritdoc/>
    public override bool Loop { get; }

    /// <summary>The clips and their thresholds, in ascending order.</summary>
    public IReadOnlyList<(float Threshold, AnimationClip Clip)> Children => _children;

    /// <summary>Places a clip at a threshold and returns the tree for chaining.</summary>
    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _children.Add((threshold, clip));
        _children.Sort(static (a, b) => a.Threshold.CompareTo(b.Threshold));
        return this;
    }

    /// <inheritdoc/>
    public override float Length(IAnimatorParameters parameters)
    {
        var (a, b, t) = Neighbours(parameters);
        return a is null ? 1f : (a.Duration * (1f - t)) + (b!.Duration * t);
    }

    /// <inheritdoc/>
    public override void Sample(float normalizedTime, IAnimatorParameters parameters, Pose pose)
    {
        var (a, b, t) = Neighbours(parameters);
        if (a is null)
        {
            return;
        }

        a.Sample(normalizedTime, parameters, pose);
        if (b != a && t > 0f)
        {
            _scratch.Clear();
            b!.Sample(normalizedTime, parameters, _scratch);
            pose.BlendTowards(_scratch, t);
        }
    }

    /// <inheritdoc/>
    public override void ActiveClips(IAnimatorParameters parameters, List<(AnimationClip Clip, float Weight)> clips)
    {
        var (a, b, t) = Neighbours(parameters);
        if (a is null)
        {
            return;
        }

        clips.Add((a, 1f - t));
        if (b != a)
        {
            clips.Add((b!, t));
        }
    }

    private (AnimationClip? A, AnimationClip? B, float T) Neighbours(IAnimatorParameters parameters)
    {
        if (_children.Count == 0)
        {
            return (null, null, 0f);
        }

        float value = parameters.GetFloat(Parameter);
        if (value <= _children[0].Threshold)
        {
            return (_children[0].Clip, _children[0].Clip, 0f);
        }

        for (int i = 1; i < _children.Count; i++)
        {
            var (threshold, clip) = _children[i];
            if (value <= threshold)
            {
                var previous = _children[i - 1];
                float span = threshold - previous.Threshold;
                return (previous.Clip, clip, span > 0f ? (value - previous.Threshold) / span : 1f);
            }
        }

        var last = _children[^1].Clip;
        return (last, last, 0f);
    }
}
