using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace CrimsonYard.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HashSet<ColliderPair> _triggerPairs = [];
    private readonly HashSet<ColliderPair> _triggerPairsNow = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<ColliderPair> _triggerEvents = [];
    private readonly List<Collider> _triggers = [];

    /// <summary>
    /// Finds trigger overlaps after a step by testing each trigger against the volumes around it, so that triggers
    /// see kinematic and sleeping bodies too. A pair needs a rigid body on at least one side.
    /// </summary>
    private void DetectTriggers()
    {
        if (_triggers.Count == 0 && _triggerPairs.Count == 0)
        {
            return;
        }

        _triggerPairsNow.Clear();
        for (int i = 0; i < _triggers.Count; i++)
        {
            CollectOverlaps(_triggers[i]);
        }

        _triggerEvents.Clear();
        foreach (var pair in _triggerPairsNow)
        {
            if (!_triggerPairs.Contains(pair))
            {
                _triggerEvents.Add(pair);
            }
        }

        int entered = _triggerEvents.Count;
        foreach (var pair in _triggerPairs)
        {
            if (!_triggerPairsNow.Contains(pair))
            {
                _triggerEvents.Add(pair);
            }
        }

        _triggerPairs.Clear();
        foreach (var pair in _triggerPairsNow)
        {
            // Added one by one: UnionWith takes the set as an enumerable and boxes its enumerator every step.
            _triggerPairs.Add(pair);
        }
        // The sets enumerate by hash codes, which differ from process to process: entries, then exits, run by the
        // colliders' ids. Only this method fills the list, and hooks cannot reach it, so it is dispatched without a
        // copy.
        _triggerEvents.Sort(0, entered, PairOrder);
        _triggerEvents.Sort(entered, _triggerEvents.Count - entered, PairOrder);
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var kind = i < entered ? ContactHooks.ContactEvent.TriggerEnter : ContactHooks.ContactEvent.TriggerExit;
            var pair = _triggerEvents[i];
            ContactHooks.Send(pair.First, kind, default, pair.Second);
            ContactHooks.Send(pair.Second, kind, default, pair.First);
        }
    }

    private static readonly IComparer<ColliderPair> PairOrder = Comparer<ColliderPair>.Create(ColliderPair.Compare);

    private void CollectOverlaps(Collider trigger)
    {
        var shape = trigger.Shape!;
        var box = shape.WorldBoundingBox;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape other || other.RigidBody == shape.RigidBody || ColliderOf(other) is not { } collider)
            {
                continue;
            }

            if ((trigger.OwnerRigidbody is null && collider.OwnerRigidbody is null) || !LayersCollide(trigger, collider)
                || (trigger.IgnoredColliders is { Count: > 0 } ignored && ignored.Contains(collider)))
            {
                continue;
            }

            if (Overlaps(shape, other))
            {
                _triggerPairsNow.Add(new ColliderPair(trigger, collider));
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }
}
