using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// The world's contacts between colliders: records the touches the simulation reports during a step, and after it
/// calls the enter and exit hooks in the colliders' id order, with the contact points and relative velocity.
/// </summary>
internal sealed class ContactDispatch
{
    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _byShape;
    private readonly HashSet<ColliderPair> _touching = [];
    private Collider? _dropping;
    private Predicate<ColliderPair>? _dropsPair;
    private List<(ColliderPair Pair, Vector3 Velocity1, Vector3 Velocity2)> _began = [];
    private List<ColliderPair> _ended = [];

    // What is being dispatched; swapped with the lists above so that hooks run over a stable list without a copy.
    private List<(ColliderPair Pair, Vector3 Velocity1, Vector3 Velocity2)> _dispatchBegan = [];
    private List<ColliderPair> _dispatchEnded = [];

    /// <summary>Contacts of the simulation <paramref name="world"/>, whose volumes map to colliders in <paramref name="byShape"/>.</summary>
    public ContactDispatch(World world, Dictionary<ulong, Collider> byShape)
    {
        _world = world;
        _byShape = byShape;
        OnBeginCollide = RecordBegin;
        OnEndCollide = RecordEnd;
    }

    /// <summary>The handler a body's begin-collide event gets; kept once so adding it allocates nothing.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    /// <summary>The handler a body's end-collide event gets.</summary>
    public Action<Arbiter> OnEndCollide { get; }

    /// <summary>Number of collider pairs in contact now.</summary>
    public int ContactPairCount => _touching.Count;

    // Raised inside the step; only records the pair, hooks run after the step.
    private void RecordBegin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!TryPair(data.Key.Key1, data.Key.Key2, out var pair) || !_touching.Add(pair))
        {
            return;
        }

        _began.Add((pair, JitterMath.ToVector(arbiter.Body1.Velocity), JitterMath.ToVector(arbiter.Body2.Velocity)));
    }

    private void RecordEnd(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (TryPair(data.Key.Key1, data.Key.Key2, out var pair) && _touching.Remove(pair))
        {
            _ended.Add(pair);
        }
    }

    private bool TryPair(ulong shape1, ulong shape2, out ColliderPair pair)
    {
        if (_byShape.TryGetValue(shape1, out var a) && _byShape.TryGetValue(shape2, out var b))
        {
            pair = new ColliderPair(a, b);
            return true;
        }

        pair = default;
        return false;
    }

    /// <summary>Forgets a collider's contacts, and its pairs in <paramref name="triggerPairs"/>, when its volume leaves the world (no exit hooks for those).</summary>
    public void Forget(Collider collider, HashSet<ColliderPair> triggerPairs)
    {
        // One predicate kept for the world, reading the collider from a field: a lambda over the argument would be
        // allocated for every volume that leaves (each bullet, each effect).
        _dropping = collider;
        _dropsPair ??= p => p.Contains(_dropping!);
        _touching.RemoveWhere(_dropsPair);
        triggerPairs.RemoveWhere(_dropsPair);
        _dropping = null;
    }

    /// <summary>Calls the hooks of the touches that began and ended during the last step.</summary>
    public void Dispatch()
    {
        if (_began.Count == 0 && _ended.Count == 0)
        {
            return;
        }

        (_began, _dispatchBegan) = (_dispatchBegan, _began);
        (_ended, _dispatchEnded) = (_dispatchEnded, _ended);
        // The library reports touches in the order of its pair set, which differs from process to process: hooks
        // run by the colliders' ids instead, so the game reacts in the same order in every run.
        _dispatchBegan.Sort(ByBeganPair);
        _dispatchEnded.Sort(ByPair);
        try
        {
            foreach (var (pair, v1, v2) in _dispatchBegan)
            {
                if (pair.First.Shape is null || pair.Second.Shape is null || !(ContactHooks.Listens(pair.First) || ContactHooks.Listens(pair.Second)))
                {
                    continue;
                }

                bool firstIsBody1 = FirstIsBody1(pair);
                var velocityFirst = firstIsBody1 ? v1 : v2;
                var velocitySecond = firstIsBody1 ? v2 : v1;
                int count = ContactPoints(pair, out var points, out var normalToSecond);
                ContactHooks.Send(pair.First, ContactHooks.ContactEvent.CollisionEnter, new Collision(pair.First, pair.Second, velocitySecond - velocityFirst, points, count, -normalToSecond), pair.Second);
                ContactHooks.Send(pair.Second, ContactHooks.ContactEvent.CollisionEnter, new Collision(pair.Second, pair.First, velocityFirst - velocitySecond, points, count, normalToSecond), pair.First);
            }

            foreach (var pair in _dispatchEnded)
            {
                if (!(ContactHooks.Listens(pair.First) || ContactHooks.Listens(pair.Second)))
                {
                    continue;
                }

                ContactHooks.Send(pair.First, ContactHooks.ContactEvent.CollisionExit, Ended(pair.First, pair.Second), pair.Second);
                ContactHooks.Send(pair.Second, ContactHooks.ContactEvent.CollisionExit, Ended(pair.Second, pair.First), pair.First);
            }
        }
        finally
        {
            _dispatchBegan.Clear();
            _dispatchEnded.Clear();
        }
    }

    private static readonly Comparison<(ColliderPair Pair, Vector3 Velocity1, Vector3 Velocity2)> ByBeganPair = static (a, b) => ColliderPair.Compare(a.Pair, b.Pair);
    private static readonly Comparison<ColliderPair> ByPair = ColliderPair.Compare;

    private static bool FirstIsBody1(ColliderPair pair) => pair.First.Shape!.ShapeId < pair.Second.Shape!.ShapeId;

    private static Collision Ended(Collider self, Collider other) => new(self, other, Vector3.Zero, default, 0, Vector3.Zero);

    /// <summary>World contact points of a pair and their count, and the normal pointing from the first collider to the second.</summary>
    private int ContactPoints(ColliderPair pair, out ContactPositions points, out Vector3 normalToSecond)
    {
        var a = pair.First;
        var b = pair.Second;
        ulong idA = a.Shape!.ShapeId;
        ulong idB = b.Shape!.ShapeId;
        bool aIsBody1 = idA < idB;
        var centreA = BoxCentre(a);
        var centreB = BoxCentre(b);
        normalToSecond = centreB - centreA;
        normalToSecond = normalToSecond.LengthSquared() > 1e-12f ? Vector3.Normalize(normalToSecond) : Vector3.UnitY;
        points = default;
        if (!_world.GetArbiter(aIsBody1 ? idA : idB, aIsBody1 ? idB : idA, out var arbiter))
        {
            points[0] = (centreA + centreB) * 0.5f;
            return 1;
        }

        ref var data = ref arbiter.Handle.Data;
        var body1 = JitterMath.ToVector(arbiter.Body1.Position);
        var body2 = JitterMath.ToVector(arbiter.Body2.Position);
        int count = 0;
        var normal = Vector3.Zero;
        for (int i = 0; i < ContactPositions.Capacity; i++)
        {
            if ((data.UsageMask & (ContactData.MaskContact0 << i)) == 0)
            {
                continue;
            }

            var contact = i switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            var p1 = body1 + JitterMath.ToVector(contact.RelativePosition1);
            var p2 = body2 + JitterMath.ToVector(contact.RelativePosition2);
            points[count++] = (p1 + p2) * 0.5f;
            normal = JitterMath.ToVector(contact.Normal);
        }

        if (count == 0)
        {
            points[0] = (centreA + centreB) * 0.5f;
            return 1;
        }

        // The solver's normal runs between its two bodies; orient it from the first collider to the second.
        if (normal.LengthSquared() > 1e-12f)
        {
            normal = Vector3.Normalize(normal);
            normalToSecond = Vector3.Dot(normal, centreB - centreA) >= 0f ? normal : -normal;
        }

        return count;
    }

    private static Vector3 BoxCentre(Collider collider)
    {
        var box = collider.Shape!.WorldBoundingBox;
        return JitterMath.ToVector(box.Min + box.Max) * 0.5f;
    }
}
