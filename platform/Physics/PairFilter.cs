using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace CrimsonYard.Platform.Physics;

/// <summary>Keeps triggers, layer pairs switched off and bodies joined without collision out of contact.</summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        return world.ShouldCollide(a, b);
    }
}
