using System.Numerics;

namespace CrimsonYard.Platform.Animation;

/// <summary>
/// Blends clips placed at points of a plane spanned by two float parameters: each clip weighs by the inverse square
/// of its distance to the parameters' point (a clip exactly at the point plays alone). All clips play in step, over
/// the blended length.
/// </summary>
public sealed class BlendTree2D : Motion
{
    private readonly List<(Vector2 Position, AnimationClip Clip)> _children = [];
    private readonly Pose _scratch = new();
    private float[] _weights = [];

    /// <summary>Makes a tree driven by two float parameters.</summary>
    public BlendTree2D(string parameterX, string parameterY, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterX);
        ArgumentException.ThrowIfNullOrEmpty(parameterY);
        ParameterX = parameterX;
        ParameterY = parameterY;
        Loop = loop;
    }

    /// <summary>The float parameter along the first axis.</summary>
    public string ParameterX { get; }

    /// <summary>The float parameter along the second axis.</summary>
    public string ParameterY { get; }

    /// <inheritdoc/>
    public override bool Loop { get; }

    /// <summary>The clips and their points.</summary>
    public IReadOnlyList<(Vector2 Position, AnimationClip Clip)> Children => _children;

    /// <summary>Places a clip at a point and returns the tree for chaining.</summary>
    public BlendTree2D Add(Vector2 position, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _children.Add((position, clip));
        _weights = new float[_children.Count];
        return this;
    }

    /// <inheritdoc/>
    public override float Length(IAnimatorParameters parameters)
    {
        if (_children.Count == 0)
        {
            return 1f;
        }

        Weigh(parameters);
        float length = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            length += _children[i].Clip.Duration * _weights[i];
        }

        return length;
    }

    /// <inheritdoc/>
    public override void Sample(float normalizedTime, IAnimatorParameters parameters, Pose pose)
    {
        if (_children.Count == 0)
        {
            return;
        }

        Weigh(parameters);
        float total = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            float weight = _weights[i];
            if (weight <= 0f)
            {
                continue;
            }

            total += weight;
            if (total == weight)
            {
                _children[i].Clip.Sample(normalizedTime, parameters, pose);
                continue;
            }

            // Blending each clip in by its share of the weight so far gives the weighted mean of all of them.
            _scratch.Clear();
            _children[i].Clip.Sample(normalizedTime, parameters, _scratch);
            pose.BlendTowards(_scratch, weight / total);
        }
    }

    /// <inheritdoc/>
    public override void ActiveClips(IAnimatorParameters parameters, List<(AnimationClip Clip, float Weight)> clips)
    {
        Weigh(parameters);
        for (int i = 0; i < _children.Count; i++)
        {
            if (_weights[i] > 0f)
            {
                clips.Add((_children[i].Clip, _weights[i]));
            }
        }
    }

    private void Weigh(IAnimatorParameters parameters)
    {
        var point = new Vector2(parameters.GetFloat(ParameterX), parameters.GetFloat(ParameterY));
        float sum = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            float distance = Vector2.DistanceSquared(point, _children[i].Position);
            if (distance < 1e-8f)
            {
                Array.Clear(_weights);
                _weights[i] = 1f;
                return;
            }

            _weights[i] = 1f / distance;
            sum += _weights[i];
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _weights[i] /= sum;
        }
    }
}
