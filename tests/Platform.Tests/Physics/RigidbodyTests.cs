/*
 * Checks how a rigid body answers forces, torque, drag, constraints, joints, teleports and changes
 * of collider or parent, by running a small physics scene and comparing the outcome with
 * hand-worked mechanics. xUnit builds a new instance of the class for each test case, so every
 * case starts with its own scene and disposes it afterwards. A test sets up its objects, steps the
 * scene by frames or seconds, then reads velocities and positions back. Expected numbers rest on
 * 60 frames making one second, except where a test changes the frame time.
 */
using System.Numerics;
using CrimsonYard.Platform.Physics;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// With gravity and angular drag off, the forces a test applies account for the motion it
    /// measures, so expected speeds can be worked out exactly.
    /// </summary>
    private Rigidbody FloatingBall(float mass, float radius = 0.5f)
    {
        var rb = _scene.Sphere("Ball", new Vector3(0, 10, 0), radius, mass: mass).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// An impulse is divided by mass (6 / 4 = 1.5), while a velocity change ignores it and gives 6
    /// at either mass. The first assert runs before any frame, so the new velocity must be readable
    /// at once; the second shows that it neither decays nor is applied again.
    /// </summary>
    [Theory]
    [InlineData(1f, ForceMode.Impulse, 6f)]
    [InlineData(4f, ForceMode.Impulse, 1.5f)]
    [InlineData(4f, ForceMode.VelocityChange, 6f)]
    public void InstantForce_ChangesVelocityAtOnce(float mass, ForceMode mode, float expectedSpeed)
    {
        var rb = FloatingBall(mass);

        rb.AddForce(new Vector3(6, 0, 0), mode);

        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        _scene.Host.RunFrames(10);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    /// <summary>
    /// Sixty frames add up to one second: a force of 10 on mass 2 gives 10 / 2 * 1 = 5, and an
    /// acceleration of 10 gives 10 whatever the mass.
    /// </summary>
    [Theory]
    [InlineData(2f, ForceMode.Force, 5f)]
    [InlineData(2f, ForceMode.Acceleration, 10f)]
    public void ContinuousForce_AddedEveryFrame_BuildsVelocityOverTime(float mass, ForceMode mode, float expectedSpeed)
    {
        var rb = FloatingBall(mass);

        for (int i = 0; i < 60; i++)
        {
            // The force is added again before each frame because it acts only over the coming
            // step; a single call would give about a sixtieth of the expected speed.
            rb.AddForce(new Vector3(0, 0, 10), mode);
            _scene.Host.RunFrames(1);
        }

        Assert.Equal(expectedSpeed, rb.Velocity.Z, 2);
    }

    [Fact]
    public void ContinuousTorque_BuildsAngularVelocityAtTorqueOverInertia()
    {
        const float mass = 3f;
        const float radius = 0.5f;
        var rb = FloatingBall(mass, radius);
        // Inertia of a solid sphere, 2/5 * m * r², here 0.4 * 3 * 0.25 = 0.3. A torque of 0.6 held
        // for half a second then gives 0.6 * 0.5 / 0.3 = 1 radian per second.
        float inertia = 0.4f * mass * radius * radius;

        for (int i = 0; i < 30; i++)
        {
            rb.AddTorque(new Vector3(0, 0.6f, 0));
            _scene.Host.RunFrames(1);
        }

        Assert.Equal(0.6f * 0.5f / inertia, rb.AngularVelocity.Y, 2);
        Assert.Equal(0f, rb.AngularVelocity.X, 4);
    }

    [Fact]
    public void InertiaTensor_SetsTheTurn_WhateverTheCollidersFarFromTheAxis()
    {
        var rb = FloatingBall(1f);
        var arm = _scene.Host.Engine.Scene.CreateObject("Arm", rb.Transform);
        arm.Transform.LocalPosition = new Vector3(12f, 0f, 0f);
        var far = arm.AddComponent<SphereCollider>();
        // As a trigger, 12 units out, this collider adds no contacts; it is there to show up in
        // the result if its distance from the axis leaked into the inertia.
        far.IsTrigger = true;
        rb.InertiaTensor = new Vector3(0.2f);

        for (int i = 0; i < 30; i++)
        {
            rb.AddTorque(new Vector3(0, 0.6f, 0));
            _scene.Host.RunFrames(1);
        }

        // The set tensor gives 0.6 * 0.5 / 0.2 = 1.5. The ball's own inertia of 0.4 * 1 * 0.25 =
        // 0.1 would give 3, so the assert tells the two apart. A tensor with a zero component must
        // be refused.
        Assert.Equal(0.6f * 0.5f / 0.2f, rb.AngularVelocity.Y, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.InertiaTensor = new Vector3(1f, 0f, 1f));
    }

    [Fact]
    public void Drag_SlowsTheBodyDown()
    {
        var rb = FloatingBall(1f);
        rb.Drag = 2f;
        rb.Velocity = new Vector3(10, 0, 0);

        _scene.RunSeconds(1f);

        // Exponential decay over one second at drag 2 leaves 10 * e^-2, about 1.35. The range
        // leaves room for the way the drag is stepped.
        Assert.InRange(rb.Velocity.X, 1f, 2f);
    }

    [Fact]
    public void KinematicBody_StaysPut_UntilSwitchedToDynamic_ThenFalls()
    {
        var rb = _scene.Box("Crate", new Vector3(0, 5, 0), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        _scene.RunSeconds(1f);
        Assert.Equal(5f, rb.Transform.Position.Y, 4);

        rb.IsKinematic = false;
        _scene.RunSeconds(0.5f);

        // Half a second of free fall at 9.81 covers about 1.23 units and reaches about 4.9 units
        // per second. A fall that had built up speed during the kinematic second would overshoot
        // this range.
        Assert.InRange(rb.Transform.Position.Y, 5f - 1.4f, 5f - 1.0f);
        Assert.True(rb.Velocity.Y < -4f);

        rb.IsKinematic = true;
        // The height is taken after the switch back to kinematic, when the body is still moving
        // down at speed; that leftover velocity must not carry it further.
        float held = rb.Transform.Position.Y;
        _scene.RunSeconds(0.5f);
        Assert.Equal(held, rb.Transform.Position.Y, 4);
    }

    [Fact]
    public void KinematicMovePosition_PushesADynamicBody()
    {
        _scene.Ground();
        var pusher = _scene.Box("Pusher", new Vector3(-2, 0.5f, 0), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        pusher.IsKinematic = true;
        var crate = _scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);

        for (int i = 0; i < 60; i++)
        {
            // The target is taken from the current position, so each frame has to complete its
            // move before the next is asked for. Sixty moves of 0.05 carry the pusher from -2 to
            // 1.
            pusher.MovePosition(pusher.Position + new Vector3(0.05f, 0, 0));
            _scene.Host.RunFrames(1);
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // With the pusher's centre at 1 its front face is at 1.5, so a unit crate in contact has
        // its centre at about 2; 1.8 allows for some overlap.
        Assert.True(crate.Transform.Position.X > 1.8f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void FrozenAxes_KeepTheBodyOnThem()
    {
        // This ball keeps its gravity, unlike the floating one, so the frozen Y axis has to hold
        // against both the fall and the upward push, while X stays free and covers 3 units in a
        // second.
        var rb = _scene.Sphere("Ball", new Vector3(0, 5, 0), 0.5f, mass: 1f).GetComponent<Rigidbody>()!;
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

        rb.AddForce(new Vector3(3, 3, 0), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        _scene.RunSeconds(1f);

        Assert.Equal(5f, rb.Transform.Position.Y, 3);
        Assert.Equal(3f, rb.Transform.Position.X, 1);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyAndConvexColliderAddedAtRunTime_FallOntoTheGround(bool colliderFirst)
    {
        _scene.Ground();
        var chunk = _scene.Scene.CreateObject("Chunk");
        chunk.Transform.Position = new Vector3(0, 3, 0);
        if (colliderFirst)
        {
            chunk.AddComponent<MeshCollider>().Vertices = CubeCorners(0.5f);
            // The frame in between lets the collider exist in the world without a body, so the
            // body that follows has to take over a collider already in use.
            _scene.Host.RunFrames(1);
            chunk.AddComponent<Rigidbody>();
        }
        else
        {
            chunk.AddComponent<Rigidbody>();
            chunk.AddComponent<MeshCollider>().Vertices = CubeCorners(0.5f);
        }

        _scene.RunSeconds(3f);

        // The ground's top is at 0, so a cube of half size 0.5 rests with its centre at 0.5 and
        // its top at 1, where the downward ray must meet it.
        Assert.Equal(0.5f, chunk.Transform.Position.Y, 1);
        Assert.True(_scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Chunk", hit.Collider.Name);
        Assert.Equal(1f, hit.Point.Y, 1);
    }

    [Fact]
    public void TransformMovedByGameCode_TeleportsADynamicBody()
    {
        var rb = FloatingBall(1f);
        rb.Velocity = new Vector3(1, 0, 0);
        _scene.Host.RunFrames(1);

        rb.Transform.Position = new Vector3(20, 0, 0);
        _scene.Host.RunFrames(1);

        // One frame at speed 1 adds about 0.017 to the new place. The teleport must neither be
        // overwritten by the simulated pose nor be turned into velocity.
        Assert.InRange(rb.Transform.Position.X, 20f, 20.1f);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Fact]
    public void InterpolatedPose_LiesBetweenTheLastTwoSteps()
    {
        // Frames half as long as usual let a drawn frame fall between two physics steps.
        _scene.Host.FrameTime = 1f / 120f;
        var rb = FloatingBall(1f);
        rb.Velocity = new Vector3(6, 0, 0);
        _scene.Host.RunFrames(3);

        float simulated = rb.Transform.Position.X;
        float drawn = rb.InterpolatedPosition.X;

        // At 6 units per second a sixtieth of a second covers 0.1, so the drawn pose may trail the
        // simulated one by that much and must not run ahead of it.
        Assert.InRange(drawn, simulated - 0.1f, simulated);
    }

    /// <summary>
    /// The push fades linearly to nothing at radius 5: distance 3 gives 10 * (1 - 3/5) = 4,
    /// distance 4.5 gives 1, and distance 6 is out of reach. With mass 1 the impulse equals the
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, true)]
    [InlineData(0f, 0f, 4.5f, true)]
    [InlineData(6f, 0f, 0f, false)]
    public void ExplosionForce_PushesBodiesWithinTheRadiusAway(float x, float y, float z, bool pushed)
    {
        var rb = FloatingBall(1f);
        _scene.Host.RunFrames(1);
        rb.Transform.Position = new Vector3(x, y, z);

        rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        var velocity = rb.Velocity;
        Assert.Equal(pushed, velocity.Length() > 0.1f);
        if (pushed)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(new Vector3(x, y, z))) > 0.999f);
            Assert.Equal(10f * (1f - (new Vector3(x, y, z).Length() / 5f)), velocity.Length(), 3);
        }
    }

    [Fact]
    public void HingeWithLimits_StopsTheSwingAtItsMaximum()
    {
        var door = _scene.Box("Door", new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.1f), mass: 5f);
        door.GetComponent<Rigidbody>()!.UseGravity = false;
        var hinge = door.AddComponent<HingeJoint>();
        // The anchor is local to the door: its centre at x 0.5 less 0.5 puts the hinge on the
        // world's Y axis, at (0, 1, 0).
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        hinge.MinAngle = -10f;
        hinge.MaxAngle = 45f;

        door.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0, 3, 0);
        _scene.RunSeconds(2f);

        // Two seconds at 3 radians per second would go far past 45 degrees without the limit. The
        // absolute value accepts either sign of angle, and a stop at the -10 limit would still
        // fail. The second assert checks that the hinge point has not drifted.
        Assert.InRange(MathF.Abs(hinge.Angle), 35f, 50f);
        Assert.InRange(Vector3.Distance(door.Transform.TransformPoint(hinge.Anchor), new Vector3(0, 1, 0)), 0f, 0.05f);
    }

    [Fact]
    public void DisabledCollider_LetsTheBodyFallThrough_UntilEnabledAgain()
    {
        var ground = _scene.Ground().GetComponent<BoxCollider>()!;
        var ball = _scene.Sphere("Ball", new Vector3(0, 0.5f, 0), 0.5f, mass: 1f);
        _scene.RunSeconds(0.5f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        ground.Enabled = false;
        _scene.RunSeconds(0.3f);
        Assert.True(ball.Transform.Position.Y < 0.2f);

        // The ball is lifted clear before the ground comes back, so it lands from above instead of
        // starting inside the ground.
        ball.Transform.Position = new Vector3(0, 2, 0);
        ground.Enabled = true;
        _scene.RunSeconds(2f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void StaticColliderMovedUnderABody_BecomesPartOfIt_AndLandsWithIt()
    {
        _scene.Ground();
        var body = _scene.Scene.CreateObject("Body");
        body.Transform.Position = new Vector3(0, 5, 0);
        body.AddComponent<Rigidbody>().UseGravity = false;
        var part = _scene.Box("Part", new Vector3(0, 5, 0), Vector3.One);
        _scene.RunSeconds(0.1f);

        part.Transform.SetParent(body.Transform);
        body.GetComponent<Rigidbody>()!.UseGravity = true;
        _scene.RunSeconds(2f);

        Assert.Same(body.GetComponent<Rigidbody>(), part.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The body has no collider of its own, so it can only come to rest at 0.5 if the unit box,
        // centred on it, now moves and collides as part of it.
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void BodyMovedUnderAnotherBody_StillFallsWhereThePhysicsPutsIt()
    {
        var child = _scene.Sphere("Child", new Vector3(3, 10, 0), 0.5f, mass: 1f);
        var parent = _scene.Sphere("Parent", new Vector3(0, 10, 0), 0.5f, mass: 1f);
        _scene.RunSeconds(0.1f);

        child.Transform.SetParent(parent.Transform);
        _scene.RunSeconds(0.5f);

        // Both balls fall at the same rate, so their heights must match. If the parent's motion
        // were added to the child's own fall, the child would drop about twice as far.
        Assert.Equal(parent.Transform.Position.Y, child.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Gives the eight corners of a cube centred on the origin, with z changing fastest; half is
    /// half the edge, so 0.5 makes a unit cube.
    /// </summary>
    internal static Vector3[] CubeCorners(float half) =>
        [.. from x in new[] { -half, half } from y in new[] { -half, half } from z in new[] { -half, half } select new Vector3(x, y, z)];
}
