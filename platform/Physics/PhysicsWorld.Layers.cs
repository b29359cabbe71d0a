using CrimsonYard.Platform.Scenes;
using Jitter2.Collision.Shapes;

namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly int[] _layerCollisions = CreateLayerMatrix();
    private readonly HashSet<(ulong, ulong)> _ignoredBodyPairs = [];
    private readonly PairFilter _pairFilter;
    private bool _layerMatrixChanged;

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

    /// <summary>Whether contacts between two layers are on.</summary>
    public bool GetLayerCollision(int layer1, int layer2) => (_layerCollisions[layer1] & (1 << layer2)) != 0;

    internal bool LayersCollide(Collider a, Collider b) => GetLayerCollision(a.SceneObject.Layer & 31, b.SceneObject.Layer & 31);

    internal bool ShouldCollide(RigidBodyShape a, RigidBodyShape b)
    {
        if (ColliderOf(a) is not { } ca || ColliderOf(b) is not { } cb)
        {
            return true;
        }

        if (ca.IsTrigger || cb.IsTrigger || !LayersCollide(ca, cb))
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
        bool needed = _triggers.Count > 0 || _ignoredBodyPairs.Count > 0 || _layerMatrixChanged;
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
