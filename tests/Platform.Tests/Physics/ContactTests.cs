/*
 * Checks how contacts reach components: a scene is built through PhysicsScene, ContactRecorders go
 * on the objects of interest, simulated time is run, and the recorded lists are compared with what
 * should have entered or left. Some tests read the resulting height instead. xUnit makes a new
 * instance per test, so tests do not share the scene field, and Dispose ends its engine. Recorders
 * are added before time runs, because they hold only what their hooks receive.
 */
using System.Numerics;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void FallingBall_EntersCollisionOnceOnBothSides_WithThePointOnTheGround()
    {
        var ground = _scene.Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var ball = _scene.Sphere("Ball", new Vector3(1, 2, 0), 0.5f, mass: 2f);
        var ballLog = ball.AddComponent<ContactRecorder>();

        _scene.RunSeconds(3f);

        var hit = Assert.Single(ballLog.Entered);
        Assert.Equal("Ground", hit.Collider.Name);
        // Ground() passes no mass, so the slab has no Rigidbody and the ball's collision reports
        // null here.
        Assert.Null(hit.Rigidbody);
        Assert.InRange(hit.GetContact(0).Point.Y, -0.05f, 0.05f);
        Assert.InRange(hit.GetContact(0).Point.X, 0.95f, 1.05f);
        // The normal points toward the object whose hook is called: up for the ball here, down in
        // the ground's record of the same contact.
        Assert.True(hit.GetContact(0).Normal.Y > 0.99f, "the ball's normal points away from the ground");
        Assert.True(hit.RelativeVelocity.Y > 3f, "the ground rushes up at the falling ball");
        var seen = Assert.Single(groundLog.Entered);
        Assert.Equal("Ball", seen.Collider.Name);
        Assert.True(seen.GetContact(0).Normal.Y < -0.99f);
        Assert.Empty(ballLog.Exited);
    }

    [Fact]
    public void BallLiftedOffAndDroppedAgain_EntersAgainOnlyAfterSeparating_WithoutAllocating()
    {
        _scene.Ground();
        // The ball's underside starts 0.1 above the ground, so the first second covers the
        // landing, which is entry 1. Each of the two throws then adds one exit and one entry,
        // giving 3 entries and 2 exits.
        var ball = _scene.Sphere("Ball", new Vector3(0, 0.6f, 0), 0.5f, mass: 1f);
        var log = ball.AddComponent<ContactRecorder>();
        var body = ball.GetComponent<Rigidbody>()!;
        _scene.RunSeconds(1f);
        body.Velocity = new Vector3(0, 4, 0);
        _scene.RunSeconds(2f);

        // A second bounce, once the world's lists have grown: leaving and touching again allocates nothing.
        body.Velocity = new Vector3(0, 4, 0);
        // The counter covers only the current thread. The recorder's lists start with room for 8,
        // so storing the third entry does not grow them, and the assertions wait until after the
        // second reading because they may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.RunSeconds(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, log.Entered.Count);
        Assert.Equal(2, log.Exited.Count);
        var exit = log.Exited[0];
        Assert.Equal(0, exit.ContactCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => exit.GetContact(0));
        // Collisions are values: the first one kept by the hook still holds its own point after later contacts.
        Assert.InRange(log.Entered[0].GetContact(0).Point.Y, -0.05f, 0.05f);
        Assert.Equal("Ball", log.Entered[2].GetContact(0).ThisCollider.Name);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ColliderOnAChild_ReportsToItsObjectAndToTheBodyObject()
    {
        _scene.Ground();
        var body = _scene.Scene.CreateObject("Body");
        body.Transform.Position = new Vector3(0, 1, 0);
        body.AddComponent<Rigidbody>();
        var bodyLog = body.AddComponent<ContactRecorder>();
        // Part gets no mass and so no Rigidbody of its own; its collider belongs to the body on
        // the parent. It is placed in world space, exactly on the body, and a unit box at rest on
        // y = 0 leaves both at 0.5.
        var part = _scene.Box("Part", new Vector3(0, 1, 0), Vector3.One, parent: body.Transform);
        var partLog = part.AddComponent<ContactRecorder>();

        _scene.RunSeconds(2f);

        Assert.Equal("Ground", Assert.Single(bodyLog.Entered).Collider.Name);
        Assert.Equal("Ground", Assert.Single(partLog.Entered).Collider.Name);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void BallFallingThroughATrigger_EntersAndExitsOnce_WithoutBeingStopped()
    {
        // The gate spans y 2.5 to 3.5 and there is no ground, so only a solid gate could keep the
        // ball from dropping below 1.
        var gate = _scene.Box("Gate", new Vector3(0, 3, 0), new Vector3(4, 1, 4));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        var gateLog = gate.AddComponent<ContactRecorder>();
        var ball = _scene.Sphere("Ball", new Vector3(0, 5, 0), 0.25f, mass: 1f);
        var ballLog = ball.AddComponent<ContactRecorder>();

        _scene.RunSeconds(1.5f);

        Assert.True(ball.Transform.Position.Y < 1f, "a trigger does not hold anything up");
        Assert.Equal("Ball", Assert.Single(gateLog.TriggersEntered).Name);
        Assert.Equal("Gate", Assert.Single(ballLog.TriggersEntered).Name);
        Assert.Single(ballLog.TriggersExited);
        Assert.Empty(ballLog.Entered);
    }

    [Fact]
    public void KinematicBodyMovedByItsTransform_EntersAStaticTrigger()
    {
        var zone = _scene.Box("Zone", new Vector3(5, 0, 0), Vector3.One);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var bullet = _scene.Sphere("Bullet", Vector3.Zero, 0.1f, mass: 1f);
        bullet.GetComponent<Rigidbody>()!.IsKinematic = true;

        // The zone spans x 4.5 to 5.5, so a ball of radius 0.1 overlaps it while its center is
        // between 4.4 and 5.6. Moves of 0.5 put it inside at 4.5, 5 and 5.5 and outside at 6, the
        // twelfth and last position. A frame runs after each move so that the world sees it.
        for (int i = 0; i < 12; i++)
        {
            bullet.Transform.Position += new Vector3(0.5f, 0, 0);
            _scene.Host.RunFrames(1);
        }

        Assert.Equal("Bullet", Assert.Single(zoneLog.TriggersEntered).Name);
        Assert.Single(zoneLog.TriggersExited);
    }

    [Fact]
    public void StaticColliderInsideAStaticTrigger_EntersNothing()
    {
        var zone = _scene.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var log = zone.AddComponent<ContactRecorder>();
        // Neither box has a mass, so no Rigidbody takes part in this overlap.
        _scene.Box("Crate", Vector3.Zero, Vector3.One);

        _scene.RunSeconds(0.2f);

        Assert.Empty(log.TriggersEntered);
    }

    [Theory]
    [InlineData(0f, 0f, 0.6f)]
    [InlineData(0.9f, 1.2f, 3f)]
    public void Bounciness_DecidesHowHighADroppedBallRises(float bounciness, float lowest, float highest)
    {
        var rubber = new PhysicsMaterial { Bounciness = bounciness };
        _scene.Ground().GetComponent<BoxCollider>()!.Material = rubber;
        var ball = _scene.Sphere("Ball", new Vector3(0, 3, 0), 0.25f, mass: 1f);
        ball.GetComponent<SphereCollider>()!.Material = rubber;
        _scene.RunSeconds(0.9f);

        // Tracking starts after 0.9 s so that the drop from y = 3 does not count as the peak. A
        // ball at rest has its center at 0.25, inside the first range; the upper limit of 3 is the
        // starting height, which a bounce must not exceed.
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            _scene.Host.RunFrames(1);
            peak = MathF.Max(peak, ball.Transform.Position.Y);
        }

        Assert.InRange(peak, lowest, highest);
    }

    [Fact]
    public void IgnoredLayerPair_PassesThrough()
    {
        _scene.Ground(Layers.Level);
        _scene.World.IgnoreLayerCollision(Layers.Level, Layers.Player);
        var ball = _scene.Sphere("Ball", new Vector3(0, 1, 0), 0.25f, Layers.Player, mass: 1f);

        _scene.RunSeconds(1f);

        // The slab's underside is at y = -1, so a center below that has gone right through.
        Assert.True(ball.Transform.Position.Y < -1f);
    }
}
