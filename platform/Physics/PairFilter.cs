using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CrimsonYard.Platform.Physics;

/// <summary>Keeps triggers, layer pairs switched off and bodies joined without collision out of contact.</summary>
/// <remarks>
/// The simulation asks for every pair of overlapping volumes on every step, before it drops the pairs that cannot
/// touch (both asleep, or neither dynamic) by itself; those are let through without a look-up, so that sleeping and
/// animated bodies cost nothing here.
/// </remarks>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        if ((!bodyA.IsActive && !bodyB.IsActive) || (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic))
        {
            return true;
        }

        return world.ShouldCollide(a, b);
    }
}
