using CrimsonYard.Platform.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// Which volumes may touch: the layer matrix, the collider pairs switched off, and the body pairs of joints that do
/// not collide. It holds the rules only; the world installs it in the broad phase while it has any.
/// </summary>
internal sealed class CollisionFilter
{
    private readonly int[] _layerCollisions = CreateLayerMatrix();
    private readonly HashSet<(ulong, ulong)> _ignoredBodyPairs = [];
    private readonly Func<RigidBodyShape, Collider?> _colliderOf;
    private bool _layerMatrixChanged;
    private int _ignoredColliderPairs;

    /// <summary>A filter that finds the collider of a volume with <paramref name="colliderOf"/>.</summary>
    public CollisionFilter(Func<RigidBodyShape, Collider?> colliderOf) => _colliderOf = colliderOf;

    /// <summary>Whether any rule differs from "everything touches", so that pairs need a look-up.</summary>
    public bool HasRules => _ignoredBodyPairs.Count > 0 || _ignoredColliderPairs > 0 || _layerMatrixChanged;

    /// <summary>Number of collider pairs switched off now.</summary>
    public int IgnoredColliderPairs => _ignoredColliderPairs;

    /// <summary>Switches contacts between two layers on or off, both ways.</summary>
    public void SetLayerCollision(int layer1, int layer2, bool collide)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer1, 31);
        ArgumentOutOfRangeException.ThrowIfNegative(layer2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer2, 31);
        SetBit(layer1, layer2, collide);
        SetBit(layer2, layer1, collide);
        _layerMatrixChanged = true;
    }

    /// <summary>Whether contacts between two layers are on.</summary>
    public bool GetLayerCollision(int layer1, int layer2) => (_layerCollisions[layer1] & (1 << layer2)) != 0;

    /// <summary>Whether the layers of two colliders' objects collide.</summary>
    public bool LayersCollide(Collider a, Collider b) => GetLayerCollision(a.SceneObject.Layer & 31, b.SceneObject.Layer & 31);

    /// <summary>Whether contacts between two colliders are switched off.</summary>
    public static bool Ignoring(Collider collider1, Collider collider2) =>
        collider1.IgnoredColliders is { } ignored && ignored.Contains(collider2);

    /// <summary>Switches contacts between two colliders off or on; false when nothing changed (the same collider, or already so).</summary>
    public bool SetIgnored(Collider collider1, Collider collider2, bool ignore)
    {
        if (collider1 == collider2 || Ignoring(collider1, collider2) == ignore)
        {
            return false;
        }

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
        }

        return true;
    }

    /// <summary>Drops a destroyed collider from the colliders it ignored; false when it ignored none.</summary>
    public bool Forget(Collider collider)
    {
        if (collider.IgnoredColliders is not { } ignored)
        {
            return false;
        }

        foreach (var other in ignored)
        {
            other.IgnoredColliders!.Remove(collider);
            _ignoredColliderPairs--;
        }

        ignored.Clear();
        return true;
    }

    /// <summary>Keeps two bodies (a joint's) out of contact, or lets them touch again.</summary>
    public void IgnoreBodyPair(RigidBody a, RigidBody b, bool ignore)
    {
        if (ignore)
        {
            _ignoredBodyPairs.Add(BodyKey(a, b));
        }
        else
        {
            _ignoredBodyPairs.Remove(BodyKey(a, b));
        }
    }

    /// <summary>
    /// The broad phase's test when two volumes come near: never two volumes of one body, nor two colliders that
    /// ignore each other, so those pairs cost nothing in later steps. <see cref="ShouldCollide"/> checks again
    /// the pairs that were already near when the ignore began.
    /// </summary>
    public bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        if (a.RigidBody == b.RigidBody)
        {
            return false;
        }

        return _ignoredColliderPairs == 0 || _colliderOf(a) is not { IgnoredColliders: { Count: > 0 } ignored } || _colliderOf(b) is not { } other || !ignored.Contains(other);
    }

    /// <summary>Whether two volumes that overlap make contact: no trigger, layers that collide, no pair switched off.</summary>
    public bool ShouldCollide(RigidBodyShape a, RigidBodyShape b)
    {
        if (_colliderOf(a) is not { } ca || _colliderOf(b) is not { } cb)
        {
            return true;
        }

        if (ca.IsTrigger || cb.IsTrigger || !LayersCollide(ca, cb) || (ca.IgnoredColliders is { Count: > 0 } ignored && ignored.Contains(cb)))
        {
            return false;
        }

        return _ignoredBodyPairs.Count == 0 || !_ignoredBodyPairs.Contains(BodyKey(a.RigidBody, b.RigidBody));
    }

    private static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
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
