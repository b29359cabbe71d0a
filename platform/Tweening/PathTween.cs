using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tweening;

/// <summary>A tween that writes a transform's position (world or local) from a path evaluated over progress.</summary>
internal abstract class PathTween : TweenCore
{
    private Transform _transform = null!;
    private bool _local;

    /// <summary>The position when the tween started.</summary>
    protected Vector3 Origin { get; private set; }

    protected Timing.EngineRandom Random => Runner.Engine.Random;

    protected void Begin(Transform transform, bool local, float duration)
    {
        _transform = transform;
        _local = local;
        Begin(duration);
        Target = transform;
    }

    protected override void OnStart()
    {
        Origin = _local ? _transform.LocalPosition : _transform.Position;
        Prepare();
    }

    protected override void Apply(float progress, long loop, bool fire)
    {
        if (IsTargetGone)
        {
            return;
        }

        var position = Evaluate(progress, Eased(progress));
        if (_local)
        {
            _transform.LocalPosition = position;
        }
        else
        {
            _transform.Position = position;
        }
    }

    protected override void Clear() => _transform = null!;

    /// <summary>Called once at the start, after <see cref="Origin"/> is known.</summary>
    protected virtual void Prepare() { }

    /// <summary>The position at raw and eased progress.</summary>
    protected abstract Vector3 Evaluate(float progress, float eased);
}
