using Jitter2.Collision;
using Jitter2.Dynamics;

namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HashSet<Island> _restingIslands = [];

    /// <summary>
    /// Puts to sleep the islands (bodies joined by contacts or joints) all of whose bodies have settled. The
    /// simulation alone sleeps on speed, which a jittering pile never drops below; a touch, an impulse or a
    /// teleport wakes them as usual.
    /// </summary>
    private void SleepRestingIslands()
    {
        if (_restingIslands.Count == 0)
        {
            return;
        }

        foreach (var island in _restingIslands)
        {
            if (AllRested(island))
            {
                _world.ForceSleepIsland(island);
            }
        }

        _restingIslands.Clear();
    }

    private bool AllRested(Island island)
    {
        foreach (var body in island.Bodies)
        {
            if (body.MotionType != MotionType.Dynamic || body.Tag is not Rigidbody rb || !rb.RestedIn(_step))
            {
                return false;
            }
        }

        return true;
    }
}
