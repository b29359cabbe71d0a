/*
 * Checks when bodies fall asleep, what wakes them, and that a sleeping kinematic body still
 * follows its transform. Each test case has its own scene and steps it frame by frame, watching
 * the sleep flag. Boxes must first settle on the ground, since both the wake-up and the delay
 * checks depend on a body that has come to rest.
 */
using System.Numerics;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class SleepTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Ways to disturb a sleeping box; the switch in the test turns each into one action.
    /// </summary>
    public enum Disturbance
    {
        Impulse,
        Teleport,
        Velocity,
        ContinuousForce,
        MovePosition,
        BallDroppedOnIt,
    }

    [Theory]
    [InlineData(Disturbance.Impulse)]
    [InlineData(Disturbance.Teleport)]
    [InlineData(Disturbance.Velocity)]
    [InlineData(Disturbance.ContinuousForce)]
    [InlineData(Disturbance.MovePosition)]
    [InlineData(Disturbance.BallDroppedOnIt)]
    public void SettledBox_SleepsAndStaysAsleep_UntilDisturbed(Disturbance disturbance)
    {
        _scene.Ground();
        // The box starts 0.1 above its resting height, so it has to land and settle first; 300
        // frames give it five seconds.
        var box = _scene.Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        Assert.True(_scene.Host.RunUntil(() => box.IsSleeping, 300), "the box never fell asleep");
        var rest = box.Position;
        _scene.RunSeconds(2f);
        Assert.True(box.IsSleeping);
        // Exact equality is meant: a sleeping body is not stepped, so not even rounding may move
        // it.
        Assert.Equal(rest, box.Position);

        switch (disturbance)
        {
            case Disturbance.Impulse:
                box.AddForce(new Vector3(0, 5, 0), ForceMode.Impulse);
                break;
            case Disturbance.Teleport:
                box.Transform.Position = new Vector3(2, 3, 0);
                break;
            case Disturbance.Velocity:
                box.Velocity = new Vector3(3, 0, 0);
                break;
            case Disturbance.ContinuousForce:
                // Added once, for a single step, but 60 is well above the weight of about 9.8, so
                // it lifts the box if it wakes it.
                box.AddForce(new Vector3(0, 60, 0));
                break;
            case Disturbance.MovePosition:
                box.MovePosition(rest + new Vector3(1, 0.2f, 0));
                break;
            default:
                // The ball's underside starts 0.7 above the box, a fall of about 0.4 seconds, so
                // contact comes well inside the 60 frames allowed below.
                _scene.Sphere("Ball", new Vector3(0, 2f, 0), 0.3f, mass: 5f);
                break;
        }

        Assert.True(_scene.Host.RunUntil(() => !box.IsSleeping, 60), "the box slept through it");
        _scene.RunSeconds(0.3f);
        Assert.NotEqual(rest, box.Position);
    }

    /// <summary>
    /// The starting speed of 2 is above each threshold used, so the moment of dropping below it can
    /// be seen.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f)]
    [InlineData(1f, 0.3f)]
    [InlineData(0.5f, 1f)]
    public void SettledBox_SleepsOnceStillForItsSleepDelay(float delay, float threshold)
    {
        _scene.Ground();
        var box = _scene.Box("Crate", new Vector3(0, 0.51f, 0), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        box.SleepDelay = delay;
        box.SleepThreshold = threshold;

        // Sliding to a stop on the ground: still (under the threshold) from some moment, asleep the delay after it.
        box.Velocity = new Vector3(2f, 0, 0);
        // Negative means not yet still. Only the first frame under the threshold is recorded.
        float stillAt = -1f;
        int frames = 0;
        // The sleep check comes first and short-circuits, so on falling asleep the counter equals
        // the number of frames run.
        while (!box.IsSleeping && frames++ < 300)
        {
            _scene.Host.RunFrames(1);
            if (stillAt < 0f && box.Velocity.Length() < threshold)
            {
                stillAt = frames / 60f;
            }
        }

        Assert.True(box.IsSleeping, "the box never fell asleep");
        // The window runs from 3 frames early to 6 frames late, since both moments are only seen
        // at whole frames.
        Assert.InRange((frames / 60f) - stillAt, delay - 0.05f, delay + 0.1f);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_AndRaysSeeItWhereItWasMovedAtOnce()
    {
        _scene.Ground();
        var door = _scene.Box("Door", new Vector3(0, 1, 0), new Vector3(1, 2, 0.2f), Layers.Destructible, mass: 1f);
        var body = door.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        _scene.RunSeconds(2f);
        Assert.True(body.IsSleeping, "a still kinematic body sleeps");
        int mask = Layers.GetMask("Destructible");

        for (int i = 1; i <= 3; i++)
        {
            var to = new Vector3(i * 2f, 1, 0);
            door.Transform.Position = to;
            // The ray is cast before any frame runs, so the query itself must see the moved
            // transform. From z 3 to the face of a door 0.2 thick is 2.9.
            Assert.True(_scene.World.Raycast(to + new Vector3(0, 0, 3), -Vector3.UnitZ, out var hit, 10f, mask));
            Assert.Equal(door, hit.Collider.SceneObject);
            Assert.Equal(2.9f, hit.Distance, 3);
            // Two units back is where the door stood before this move; nothing may be left there.
            Assert.False(_scene.World.Raycast(to + new Vector3(-2, 0, 3), -Vector3.UnitZ, out _, 10f, mask));
            Assert.Equal(to, body.Position);
            _scene.Host.RunFrames(1);
            Assert.Equal(to, door.Transform.Position);
        }

        // Turned by its transform: the ray now meets the side of the door.
        door.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(_scene.World.Raycast(new Vector3(6, 1, 3), -Vector3.UnitZ, out var side, 10f, mask));
        // The door's width of 1 now lies along Z, so its edge is at 0.5 and the distance is 3 -
        // 0.5.
        Assert.Equal(2.5f, side.Distance, 3);
    }
}
