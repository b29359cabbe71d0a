using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Pool;

namespace CrimsonYard.Game.Effects;

/// <summary>
/// The arena's pools of short-lived copies (bullets, projectiles, sparks, blasts), one per template, made in advance
/// so that a fight reuses objects instead of copying templates. Announced pools are filled one a frame from the
/// second frame on, so the copies cost the start-up nothing. A level reset takes every copy back and shrinks each
/// pool to its size made in advance, so nothing of one level lingers into the next.
/// </summary>
public sealed class EffectPools : Component
{
    /// <summary>Copies made in advance for a template that nobody announced.</summary>
    public const int DefaultInAdvance = 4;

    private readonly Dictionary<SceneObject, PoolImpl<PooledEffect>> _pools = [];
    private readonly Dictionary<SceneObject, int> _announced = [];
    private readonly Queue<SceneObject> _toFill = new();
    private bool _pastFirstFrame;

    /// <summary>Whether every announced pool has been made.</summary>
    public bool IsFilled
    {
        get
        {
            foreach (var template in _toFill)
            {
                if (!_pools.ContainsKey(template))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The pools of the engine's arena, or none (a scene without them).</summary>
    public static EffectPools? Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.State.Get<Slot>().Pools;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> at the pose: from the engine's pools when it has them, otherwise a new
    /// copy (that <see cref="Despawn"/> destroys).
    /// </summary>
    public static SceneObject Spawn(Engine engine, SceneObject template, Vector3 position, Quaternion rotation) =>
        Of(engine) is { } pools ? pools.Pick(template, position, rotation) : engine.Instantiate(template, position, rotation);

    /// <summary>Whether <paramref name="instance"/> belongs to a pool (and goes back to it rather than with a level).</summary>
    public static bool IsPooled(SceneObject instance) => instance?.GetComponent<PooledEffect>()?.Pool is not null;

    /// <summary>Gives a spawned copy back after <paramref name="delay"/> seconds of game time: to its pool, or destroyed when it has none.</summary>
    public static void Despawn(SceneObject instance, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var marker = instance.GetComponent<PooledEffect>();
        if (marker?.Pool is not { } pool)
        {
            instance.Scene?.Engine.Destroy(instance, delay);
        }
        else if (delay > 0f)
        {
            marker.ReturnAt(marker.Engine.Time.Time + delay);
        }
        else
        {
            pool.Return(marker);
        }
    }

    /// <summary>
    /// Announces the pool of <paramref name="template"/> with <paramref name="count"/> copies made in advance (the
    /// first announcement stands); it is made in a coming frame, or at its first pick if that comes sooner.
    /// </summary>
    public void Prewarm(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!_pools.ContainsKey(template) && _announced.TryAdd(template, count))
        {
            _toFill.Enqueue(template);
        }
    }

    /// <summary>Hands out a copy of <paramref name="template"/>, placed at the pose before it wakes up.</summary>
    public SceneObject Pick(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        return PoolFor(template).Pick(position, rotation).SceneObject;
    }

    /// <summary>Takes every copy back and shrinks each pool to its size made in advance.</summary>
    public void ReturnAll()
    {
        foreach (var pool in _pools.Values)
        {
            pool.ReturnAll();
            pool.Trim();
        }
    }

    /// <summary>Copies of <paramref name="template"/> handed out now.</summary>
    public int InUse(SceneObject template) => _pools.TryGetValue(template, out var pool) ? pool.InUse : 0;

    /// <inheritdoc/>
    protected override void OnCreated() => Engine.State.Get<Slot>().Pools ??= this;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // The first frame is the one a player waits for; the pools come after it, one a frame.
        if (!_pastFirstFrame)
        {
            _pastFirstFrame = true;
            return;
        }

        while (_toFill.TryDequeue(out var template))
        {
            if (!_pools.ContainsKey(template))
            {
                PoolFor(template);
                return;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        var slot = Engine.State.Get<Slot>();
        if (slot.Pools == this)
        {
            slot.Pools = null;
        }
    }

    private PoolImpl<PooledEffect> PoolFor(SceneObject template)
    {
        if (_pools.TryGetValue(template, out var pool))
        {
            return pool;
        }

        int inAdvance = _announced.GetValueOrDefault(template, DefaultInAdvance);
        // The marker makes every copy findable from its object and lets it go back on its own.
        var marker = template.GetComponent<PooledEffect>() ?? template.AddComponent<PooledEffect>();
        pool = new PoolImpl<PooledEffect>(marker, inAdvance, this, copy => copy.Join(this, template));
        _pools[template] = pool;
        return pool;
    }

    /// <summary>The pool of a template, once made.</summary>
    internal IPool<PooledEffect>? PoolOf(SceneObject template) => _pools.GetValueOrDefault(template);

    private sealed class Slot
    {
        public EffectPools? Pools { get; set; }
    }
}
