using CrimsonYard.Platform.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly int[] _layerCollisions = CreateLayerMatrix();
    private readonly HashSet<(ulong, ulong)> _ignoredBodyPairs = [];
    private readonly PairFilter _pairFilter;
    private bool _layerMatrixChanged;
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _mayTouch;
    private int _ignoredColliderPairs;

    /// <summary>Switches contacts between two layers off (ignore) or on again.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer1, 31);
        ArgumentOutOfRangeException.ThrowIfNegative(layer2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer2, 31);
        SetBit(layer1, layer2, !ignore);
        SetBit(layer2, layer1, !ignore);
        _layerMatrixChanged = true;
        RefreshPairFilter();
    }

    /// <summary>
    /// Switches contacts between two colliders off (ignore) or on again. The setting stays with the colliders while
    /// their bodies leave and rejoin the world (a ragdoll bone kept out until death), and goes with a destroyed one.
    /// </summary>
    public void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        if (collider1 == collider2 || GetIgnoreCollision(collider1, collider2) == ignore)
        {
            return;
        }

        collider1.World ??= this;
        collider2.World ??= this;
        if (ignore)
        {
            (collider1.IgnoredColliders ??= []).Add(collider2);
            (collider2.IgnoredColliders ??= []).Add(collider1);
            _ignoredColliderPairs++;
        }
        else
        {
            collider1.IgnoredColliders!.Remove(collider2);
            collider2.IgnoredColliders!.Remove(collider1);
            _ignoredColliderPairs--;

            // The broad phase dropped the pair when the two came near: a rebuilt volume is paired anew.
            if (collider1.Shape is not null)
            {
                collider1.GeometryDirty = true;
                MarkDirty(collider1);
            }
        }

        RefreshPairFilter();
    }

    /// <summary>Whether contacts between two colliders were switched off by <see cref="IgnoreCollision"/>.</summary>
    public bool GetIgnoreCollision(Collider collider1, Collider collider2)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        return collider1.IgnoredColliders is { } ignored && ignored.Contains(collider2);
    }

    /// <summary>Drops a destroyed collider from the colliders it ignored.</summary>
    internal void ForgetIgnoredCollisions(Collider collider)
    {
        if (collider.IgnoredColliders is not { } ignored)
        {
            return;
        }

        foreach (var other in ignored)
        {
            other.IgnoredColliders!.Remove(collider);
            _ignoredColliderPairs--;
        }

        ignored.Clear();
        RefreshPairFilter();
    }

    /// <summary>Whether contacts between two layers are on.</summary>
    public bool GetLayerCollision(int layer1, int layer2) => (_layerCollisions[layer1] & (1 << layer2)) != 0;

    internal bool LayersCollide(Collider a, Collider b) => GetLayerCollision(a.SceneObject.Layer & 31, b.SceneObject.Layer & 31);

    /// <summary>
    /// The broad phase's test when two volumes come near: never two volumes of one body, nor two colliders that
    /// ignore each other, so those pairs cost nothing in later steps. <see cref="ShouldCollide"/> checks again
    /// the pairs that were already near when the ignore began.
    /// </summary>
    private bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        if (a.RigidBody == b.RigidBody)
        {
            return false;
        }

        return _ignoredColliderPairs == 0 || ColliderOf(a) is not { IgnoredColliders: { Count: > 0 } ignored } || ColliderOf(b) is not { } other || !ignored.Contains(other);
    }

    internal bool ShouldCollide(RigidBodyShape a, RigidBodyShape b)
    {
        if (ColliderOf(a) is not { } ca || ColliderOf(b) is not { } cb)
        {
            return true;
        }

        if (ca.IsTrigger || cb.IsTrigger || !LayersCollide(ca, cb) || (ca.IgnoredColliders is { Count: > 0 } ignored && ignored.Contains(cb)))
        {
            return false;
        }

        return _ignoredBodyPairs.Count == 0 || !_ignoredBodyPairs.Contains(BodyKey(a.RigidBody, b.RigidBody));
    }

    internal void IgnoreBodyPair(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, bool ignore)
    {
        if (ignore)
        {
            _ignoredBodyPairs.Add(BodyKey(a, b));
        }
        else
        {
            _ignoredBodyPairs.Remove(BodyKey(a, b));
        }

        RefreshPairFilter();
    }

    /// <summary>The pair filter costs a look-up per pair, so it is only installed while something needs it.</summary>
    private void RefreshPairFilter()
    {
        bool needed = _triggers.Count > 0 || _ignoredBodyPairs.Count > 0 || _ignoredColliderPairs > 0 || _layerMatrixChanged;
        _world.BroadPhaseFilter = needed ? _pairFilter : null;
    }

    private static (ulong, ulong) BodyKey(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private void SetBit(int row, int column, bool on)
    {
        if (on)
        {
            _layerCollisions[row] |= 1 << column;
        }
        else
        {
            _layerCollisions[row] &= ~(1 << column);
        }
    }

    private static int[] CreateLayerMatrix()
    {
        var matrix = new int[32];
        Array.Fill(matrix, Layers.Everything);
        return matrix;
    }
}
