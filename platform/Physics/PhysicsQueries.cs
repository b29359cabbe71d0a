using System.Numerics;
using CrimsonYard.Platform.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// The world's queries (rays, sphere casts, sphere overlaps) over its volume tree: each first follows the transforms
/// game code moved, then keeps to a layer mask, and to triggers when asked, before any shape is tested.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly DynamicTree _tree;
    private readonly Func<RigidBodyShape, Collider?> _colliderOf;
    private readonly Action _sync;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private readonly DynamicTree.RayCastFilterPost _rayStartsOutside = static result => result.Lambda > 0f;
    private readonly DynamicTree.SweepCastFilterPost _sweepStartsOutside = static result => result.Lambda > 0f;
    private readonly List<IDynamicTreeProxy> _queryCandidates = [];
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>Queries over <paramref name="tree"/>; <paramref name="sync"/> brings the volumes up to date before each.</summary>
    public PhysicsQueries(DynamicTree tree, Func<RigidBodyShape, Collider?> colliderOf, Action sync)
    {
        _tree = tree;
        _colliderOf = colliderOf;
        _sync = sync;
        _rayFilter = AcceptsProxy;
        _sweepFilter = AcceptsProxy;
    }

    /// <summary>Whether queries report trigger colliders when they are asked to follow the global setting.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The nearest collider along a ray within a distance, on the layers of a mask.</summary>
    /// <remarks>Colliders that contain the ray's origin are not reported (the same holds for the other casts).</remarks>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(ref direction, maxDistance, layerMask, triggers))
        {
            return false;
        }

        if (!_tree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(direction), Limit(maxDistance), _rayFilter, _rayStartsOutside,
                out var proxy, out var normal, out float lambda) || proxy is not RigidBodyShape hitShape)
        {
            return false;
        }

        hit = new RaycastHit(_colliderOf(hitShape)!, origin + (direction * lambda), JitterMath.ToVector(normal), lambda);
        return true;
    }

    /// <summary>Every collider along a ray within a distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!BeginQuery(ref direction, maxDistance, layerMask, triggers))
        {
            return [];
        }

        var jOrigin = JitterMath.ToJ(origin);
        var jDirection = JitterMath.ToJ(direction);
        _queryCandidates.Clear();
        _tree.Query(_queryCandidates, in jOrigin, in jDirection);
        var hits = new List<RaycastHit>();
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is RigidBodyShape shape && Accepts(shape)
                && shape.RayCast(in jOrigin, in jDirection, out var normal, out float lambda) && lambda > 0f && lambda <= maxDistance)
            {
                hits.Add(new RaycastHit(_colliderOf(shape)!, origin + (direction * lambda), JitterMath.ToVector(normal), lambda));
            }
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }

    /// <summary>The nearest collider that a sphere moving along a direction would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        hit = default;
        if (!BeginQuery(ref direction, maxDistance, layerMask, triggers))
        {
            return false;
        }

        var position = JitterMath.ToJ(origin);
        var sweep = JitterMath.ToJ(direction);
        if (!_tree.SweepCastSphere(radius, in position, in sweep, Limit(maxDistance), _sweepFilter, _sweepStartsOutside,
                out var proxy, out _, out var pointB, out var normal, out float lambda) || proxy is not RigidBodyShape hitShape)
        {
            return false;
        }

        hit = new RaycastHit(_colliderOf(hitShape)!, JitterMath.ToVector(pointB), -JitterMath.ToVector(normal), lambda);
        return true;
    }

    /// <summary>Every collider that touches or lies within a sphere, in the order the colliders were added.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        var direction = Vector3.UnitY;
        if (!BeginQuery(ref direction, 0f, layerMask, triggers))
        {
            return [];
        }

        var jCenter = JitterMath.ToJ(center);
        var box = new JBoundingBox(jCenter - new JVector(radius), jCenter + new JVector(radius));
        _queryCandidates.Clear();
        _tree.Query(_queryCandidates, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, ShapeLimits.MinimumSize));
        var identity = JQuaternion.Identity;
        var found = new List<Collider>();
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(shape))
            {
                continue;
            }

            var orientation = shape.RigidBody.Orientation;
            var position = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in jCenter, in position))
            {
                found.Add(_colliderOf(shape)!);
            }
        }

        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return [.. found];
    }

    private bool BeginQuery(ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (maxDistance < 0f || float.IsNaN(maxDistance) || direction.LengthSquared() < 1e-12f || !JitterMath.IsFinite(direction))
        {
            return false;
        }

        _sync();
        direction = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        return true;
    }

    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    private bool Accepts(RigidBodyShape shape)
    {
        var collider = _colliderOf(shape);
        return collider is not null && (_queryTriggers || !collider.IsTrigger) && Layers.Contains(_queryMask, collider.SceneObject.Layer);
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && Accepts(shape);
}
