using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Pool;

namespace CrimsonYard.Game.Effects;

/// <summary>Marks a copy made by <see cref="EffectPools"/>: it knows the pool it goes back to.</summary>
public sealed class PooledEffect : Component
{
    private EffectPools? _owner;
    private SceneObject? _template;

    /// <summary>The pool this copy belongs to; null on a template or a copy made outside the pools.</summary>
    public IPool<PooledEffect>? Pool => _owner is { IsDestroyed: false } owner ? owner.PoolOf(_template!) : null;

    internal void Join(EffectPools owner, SceneObject template)
    {
        _owner = owner;
        _template = template;
    }
}
