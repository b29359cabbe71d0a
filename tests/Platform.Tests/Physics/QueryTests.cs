/*
 * Checks ray casts, sphere casts, overlaps and collider bounds against a fixed row of unit boxes.
 * The constructor lays out that row and xUnit runs it for each test, so a test may move, scale or
 * destroy objects without affecting the others. Most tests query at once without running a frame,
 * which also shows that new or changed colliders are visible before the next step.
 */
using System.Numerics;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public QueryTests()
    {
        // Along +X from the origin at y = 1: a trigger at x 3, an ignore-raycast wall at x 6, a level wall at x 9,
        // and a body at x 12 whose collider sits on a child object.
        _scene.Box("Trigger", new Vector3(3, 1, 0), Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
        _scene.Box("Ignored", new Vector3(6, 1, 0), Vector3.One, Layers.IgnoreRaycast);
        _scene.Box("Wall", new Vector3(9, 1, 0), Vector3.One, Layers.Level);
        var body = _scene.Scene.CreateObject("Body");
        body.Transform.Position = new Vector3(12, 1, 0);
        body.Layer = Layers.Destructible;
        // Without gravity the body stays at y = 1, in line with the rays, in a test that runs a
        // frame.
        body.AddComponent<Rigidbody>().UseGravity = false;
        _scene.Box("BodyPart", new Vector3(12, 1, 0), Vector3.One, Layers.Destructible, parent: body.Transform);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Each row gives distance, layer mask, trigger handling and the name expected, where null
    /// means a miss. Near faces lie 0.5 before the centers, so the wall begins at 8.5: a ray of
    /// length 8 falls short and one of 8.6 reaches it. The first two rows differ only in trigger
    /// handling, which moves the hit from the trigger to the wall.
    /// </summary>
    public static TheoryData<float, int, QueryTriggerInteraction, string?> Rays => new()
    {
        { 100f, Layers.DefaultRaycastMask, QueryTriggerInteraction.UseGlobal, "Trigger" },
        { 100f, Layers.DefaultRaycastMask, QueryTriggerInteraction.Ignore, "Wall" },
        { 100f, Layers.Everything, QueryTriggerInteraction.Ignore, "Ignored" },
        { 100f, Layers.GetMask("Destructible"), QueryTriggerInteraction.Collide, "BodyPart" },
        { 8f, Layers.GetMask("Level", "Destructible"), QueryTriggerInteraction.Collide, null },
        { 8.6f, Layers.GetMask("Level", "Destructible"), QueryTriggerInteraction.Collide, "Wall" },
        { 100f, Layers.GetMask("Player"), QueryTriggerInteraction.Collide, null },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_FollowsLayersTriggersAndDistance(float maxDistance, int mask, QueryTriggerInteraction triggers, string? expected)
    {
        bool hit = _scene.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var result, maxDistance, mask, triggers);

        Assert.Equal(expected is not null, hit);
        if (hit)
        {
            Assert.Equal(expected, result.Collider.Name);
            Assert.Equal(-Vector3.UnitX, result.Normal);
            // The ray starts at x = 0, so the hit's X is also the distance travelled.
            Assert.Equal(result.Point.X - 0f, result.Distance, 3);
        }
    }

    [Fact]
    public void Raycast_OnChildCollider_ReportsTheBodyAndItsTransform()
    {
        Assert.True(_scene.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var hit, 100f, Layers.GetMask("Destructible")));

        Assert.Equal("BodyPart", hit.Collider.Name);
        Assert.Equal("Body", hit.Rigidbody!.Name);
        // The hit's transform is that of the body's object, not of the child that holds the
        // collider.
        Assert.Equal("Body", hit.Transform.Name);
        Assert.Equal(11.5f, hit.Point.X, 3);
    }

    [Fact]
    public void Raycast_FromInsideACollider_SeesPastIt()
    {
        // The origin is the center of the wall. The wall is not reported, and the next box along
        // the ray is.
        Assert.True(_scene.World.Raycast(new Vector3(9, 1, 0), Vector3.UnitX, out var hit, 100f, Layers.Everything));

        Assert.Equal("BodyPart", hit.Collider.Name);
    }

    [Fact]
    public void RaycastAll_ReturnsEveryHitNearestFirst()
    {
        var hits = _scene.World.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitX, 100f, Layers.Everything);

        Assert.Equal(["Trigger", "Ignored", "Wall", "BodyPart"], hits.Select(h => h.Collider.Name));
        // The values are the near faces, each center less 0.5. Rounding lets the floats be
        // compared exactly.
        Assert.Equal([2.5f, 5.5f, 8.5f, 11.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Raycast_SeesAStaticColliderMovedThisFrame()
    {
        var wall = _scene.Scene.Find("Wall")!;
        wall.Transform.Position = new Vector3(9, 1, 5);

        // A stale pose would be noticed: the ray would start inside the wall's old place and, with
        // only Level in the mask, find nothing. At z = 5 the near face is 4.5 away.
        Assert.True(_scene.World.Raycast(new Vector3(9, 1, 0), Vector3.UnitZ, out var hit, 100f, Layers.GetMask("Level")));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereFirstTouches()
    {
        Assert.True(_scene.World.SphereCast(new Vector3(9, 5, 0), 0.25f, -Vector3.UnitY, out var hit, 10f));

        Assert.Equal("Wall", hit.Collider.Name);
        // The distance is how far the sphere's center travels: from 5 down to the wall's top at
        // 1.5, less the radius, which is 3.25. The point lies on the surface, not at the center.
        Assert.Equal(5f - 1.5f - 0.25f, hit.Distance, 2);
        Assert.Equal(1.5f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
    }

    [Fact]
    public void OverlapSphere_ReturnsCollidersWithinTheRadiusInTheOrderTheyWereAdded()
    {
        // Both boxes are 1 m from the center at their nearest, so distance could not settle their
        // order. The trigger and BodyPart are 4 m away, outside the radius.
        var all = _scene.World.OverlapSphere(new Vector3(7.5f, 1, 0), 2f);
        var masked = _scene.World.OverlapSphere(new Vector3(7.5f, 1, 0), 2f, Layers.GetMask("Level", "Destructible"));
        var none = _scene.World.OverlapSphere(new Vector3(7.5f, 4, 0), 1f);

        Assert.Equal(["Ignored", "Wall"], all.Select(c => c.Name));
        Assert.Equal(["Wall"], masked.Select(c => c.Name));
        Assert.Empty(none);
    }

    [Fact]
    public void Bounds_CoverTheScaledVolume()
    {
        var wall = _scene.Scene.Find("Wall")!;
        wall.Transform.LocalScale = new Vector3(2, 4, 2);

        // A height of 1 scaled by 4 around y = 1 spans -1 to 3, which is why 2.9 is inside and 3.1
        // outside.
        var bounds = wall.GetComponent<BoxCollider>()!.Bounds;

        Assert.Equal(new Vector3(9, 1, 0), bounds.Center);
        Assert.Equal(4f, bounds.Size.Y, 3);
        Assert.True(bounds.Contains(new Vector3(9, 2.9f, 0)));
        Assert.False(bounds.Contains(new Vector3(9, 3.1f, 0)));
    }

    [Fact]
    public void ConvexMeshCollider_KeepsItsVerticesWhereTheMeshPutsThem()
    {
        var hull = _scene.Scene.CreateObject("Hull");
        hull.Transform.Position = new Vector3(0, 0, 20);
        hull.Transform.LocalScale = new Vector3(2, 2, 2);
        // The vertices are centered on (1.5, 0.5, 0.5), away from the object's origin. Scaled by 2
        // and moved by z = 20, that center becomes (3, 1, 21). If the collider shifted the hull
        // onto its origin, the ray at x = 3 would miss.
        hull.AddComponent<MeshCollider>().Vertices = RigidbodyTests.CubeCorners(0.5f).Select(v => v + new Vector3(1.5f, 0.5f, 0.5f)).ToArray();

        Assert.True(_scene.World.Raycast(new Vector3(3, 10, 21), -Vector3.UnitY, out var hit));
        var bounds = hit.Collider.Bounds;

        Assert.Equal("Hull", hit.Collider.Name);
        Assert.Equal(2f, hit.Point.Y, 2);
        Assert.Equal(new Vector3(3, 1, 21), bounds.Center);
    }

    [Fact]
    public void DeactivatedAndDestroyedObjects_LeaveTheWorldAtOnce()
    {
        var wall = _scene.Scene.Find("Wall")!;
        var body = _scene.Scene.Find("Body")!;

        wall.SetActive(false);
        // Deactivating is checked without running a frame, while the destroyed body is checked
        // after one.
        Assert.False(_scene.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _, 10f, Layers.GetMask("Level")));

        _scene.Engine.Destroy(body);
        _scene.Host.RunFrames(1);
        // BodyPart is the only collider on this layer, so a miss shows that destroying the body
        // took its child along.
        Assert.False(_scene.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _, 100f, Layers.GetMask("Destructible")));
        Assert.Equal(0, _scene.World.BodyCount);

        wall.SetActive(true);
        Assert.True(_scene.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _, 10f, Layers.GetMask("Level")));
    }
}
