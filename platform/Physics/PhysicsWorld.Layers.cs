using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly CollisionFilter _filter;
    private readonly PairFilter _pairFilter;
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _mayTouch;

    /// <summary>Switches contacts between two layers off (ignore) or on again.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        _filter.SetLayerCollision(layer1, layer2, !ignore);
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
        if (!_filter.SetIgnored(collider1, collider2, ignore))
        {
            return;
        }

        collider1.World ??= this;
        collider2.World ??= this;

        // The broad phase dropped the pair when the two came near: a rebuilt volume is paired anew.
        if (!ignore && collider1.Shape is not null)
        {
            collider1.GeometryDirty = true;
            MarkDirty(collider1);
        }

        RefreshPairFilter();
    }

    /// <summary>Whether contacts between two colliders were switched off by <see cref="IgnoreCollision"/>.</summary>
    public bool GetIgnoreCollision(Collider collider1, Collider collider2)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        return CollisionFilter.Ignoring(collider1, collider2);
    }

    /// <summary>Whether contacts between two layers are on.</summary>
    public bool GetLayerCollision(int layer1, int layer2) => _filter.GetLayerCollision(layer1, layer2);

    /// <summary>Drops a destroyed collider from the colliders it ignored.</summary>
    internal void ForgetIgnoredCollisions(Collider collider)
    {
        if (_filter.Forget(collider))
        {
            RefreshPairFilter();
        }
    }

    internal bool LayersCollide(Collider a, Collider b) => _filter.LayersCollide(a, b);

    internal bool ShouldCollide(RigidBodyShape a, RigidBodyShape b) => _filter.ShouldCollide(a, b);

    internal void IgnoreBodyPair(RigidBody a, RigidBody b, bool ignore)
    {
        _filter.IgnoreBodyPair(a, b, ignore);
        RefreshPairFilter();
    }

    /// <summary>The pair filter costs a look-up per pair, so it is only installed while something needs it.</summary>
    private void RefreshPairFilter() => _world.BroadPhaseFilter = _triggers.Count > 0 || _filter.HasRules ? _pairFilter : null;
}
