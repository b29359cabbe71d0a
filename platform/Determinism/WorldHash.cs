using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Determinism;

/// <summary>
/// A hash of the whole simulated world, folded after every fixed step: the local pose of every active object of the
/// scene (enemies alive or dead, ragdoll bones, props, debris, projectiles, the rig and its camera) and the velocities
/// of every rigid body, bit for bit, walked in hierarchy order. Canvases are left out: they lay out for the screen, not
/// the simulation. Two runs that fold the same values step the same world; the first step where they differ is where
/// a run diverged.
/// </summary>
public sealed class WorldHash : IEngineSystem
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private readonly Engine _engine;
    private readonly HashSet<SceneObject> _ignored = new(ReferenceEqualityComparer.Instance);
    private ulong _value = Offset;

    private WorldHash(Engine engine) => _engine = engine;

    int IEngineSystem.Order => EngineSystemOrder.Tools;

    /// <summary>The hash of every step so far.</summary>
    public ulong Value => _value;

    /// <summary>The fixed steps folded so far.</summary>
    public long Steps { get; private set; }

    /// <summary>The engine's world hash, folding from the next fixed step on.</summary>
    public static WorldHash Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new WorldHash(e));
    }

    /// <summary>
    /// Leaves a root object out of the hash: one that watches the game from outside and is not there when its run is
    /// replayed (the bot that plays a recorded run).
    /// </summary>
    public void Ignore(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _ignored.Add(root);
    }

    void IEngineSystem.FixedStep(float fixedDeltaTime)
    {
        Steps++;
        var roots = _engine.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!_ignored.Contains(roots[i]))
            {
                Fold(roots[i].Transform);
            }
        }
    }

    private void Fold(Transform t)
    {
        var obj = t.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            Add(0);
            return;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas:
                    Add(2);
                    return;
                case Rigidbody { IsActiveAndEnabled: true } rb:
                    Add(rb.Velocity);
                    Add(rb.AngularVelocity);
                    break;
            }
        }

        Add(1);
        Add(t.LocalPosition);
        Add(t.LocalRotation);
        Add(t.LocalScale);
        var children = t.Children;
        Add(children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            Fold(children[i]);
        }
    }

    private void Add(int value) => _value = (_value ^ (uint)value) * Prime;

    private void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }
}
