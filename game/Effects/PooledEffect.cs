using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Pool;

namespace CrimsonYard.Game.Effects;

/// <summary>
/// Marks a copy made by <see cref="EffectPools"/>: it knows the pool it goes back to, and goes back on its own at
/// the time it was given (a timer of its own, so that timing a copy's life allocates nothing).
/// </summary>
public sealed class PooledEffect : Component
{
    // Frame times add up in floating point: a return due within this of the frame's time is due in that frame.
    private const double DueSlack = 1e-6;

    private EffectPools? _owner;
    private SceneObject? _template;
    private double _returnAt = double.NaN;

    /// <summary>The pool this copy belongs to; null on a template or a copy made outside the pools.</summary>
    public IPool<PooledEffect>? Pool => _owner is { IsDestroyed: false } owner ? owner.PoolOf(_template!) : null;

    /// <summary>Whether the copy is set to go back at a game time.</summary>
    public bool IsReturnPending => !double.IsNaN(_returnAt);

    internal void Join(EffectPools owner, SceneObject template)
    {
        _owner = owner;
        _template = template;
    }

    /// <summary>Goes back to the pool at that game time; a later call replaces an earlier one.</summary>
    internal void ReturnAt(double time) => _returnAt = time;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (IsReturnPending && Engine.Time.Time >= _returnAt - DueSlack)
        {
            _returnAt = double.NaN;
            Pool?.Return(this);
        }
    }

    /// <inheritdoc/>
    // Back in the pool (on time, early or with a level): a time set for this hand-out must not reach the next one.
    protected override void OnDisabled() => _returnAt = double.NaN;
}
