using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Animation;

/// <summary>
/// Steps every enabled animator once per frame, after the components' frame hooks and routines and before their
/// late-frame hooks, so late-frame code (inverse kinematics) adjusts the animated pose.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    int IEngineSystem.Order => EngineSystemOrder.Animation;

    private readonly Engine _engine;
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _advancing = [];

    private AnimationSystem(Engine engine) => _engine = engine;

    /// <summary>The engine's animation system, made on first use.</summary>
    public static AnimationSystem Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(e => new AnimationSystem(e));
    }

    /// <summary>Advances every enabled animator by the frame time.</summary>
    public void AfterFrame()
    {
        float dt = _engine.Time.DeltaTime;
        // A copy, reused: advancing may add or remove animators.
        _advancing.Clear();
        _advancing.AddRange(_animators);
        foreach (var animator in _advancing)
        {
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(dt);
            }
        }

        _advancing.Clear();
    }

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
