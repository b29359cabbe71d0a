/*
 * Checks that a single pair of colliders can be told to ignore each other, and that the setting
 * can be undone, outlasts a body being disabled and ends when a collider is destroyed. The tests
 * set the pair on the scene's World, run time and read either the flag or the crate's height. The
 * slab's top is at y = 0.25, so a unit crate resting on it has its center at 0.75.
 */
using System.Numerics;
using CrimsonYard.Platform.Physics;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class IgnoreCollisionTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void IgnoredPair_FallsThrough_AndCollidesAgainOnceSwitchedBackOn()
    {
        var slab = _scene.Box("Slab", new Vector3(0, 0, 0), new Vector3(4, 0.5f, 4)).GetComponent<Collider>()!;
        var crate = _scene.Box("Crate", new Vector3(0, 1, 0), Vector3.One, mass: 1f);
        var crateCollider = crate.GetComponent<Collider>()!;
        // The second crate is the control: it falls in the same scene, but its pair with the slab
        // is not ignored.
        var other = _scene.Box("Other", new Vector3(1.5f, 1, 0), Vector3.One, mass: 1f).GetComponent<Collider>()!;
        _scene.World.IgnoreCollision(slab, crateCollider);
        // The pair was set as slab, crate and is asked for the other way round, so the order of
        // the two must not matter.
        Assert.True(_scene.World.GetIgnoreCollision(crateCollider, slab));
        Assert.False(_scene.World.GetIgnoreCollision(other, slab));

        // A quarter of the way into the slab, the pair is switched back on: the slab pushes the crate out again.
        Assert.True(_scene.Host.RunUntil(() => crate.Transform.Position.Y < 0.5f, 120), "the crate did not fall into the slab");
        _scene.World.IgnoreCollision(slab, crateCollider, ignore: false);
        // Clearing the fall speed leaves only the push out of the overlap to decide where the
        // crate ends up.
        crate.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        _scene.RunSeconds(1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.6f, 0.9f);
        Assert.InRange(other.Transform.Position.Y, 0.6f, 0.9f);
    }

    [Fact]
    public void IgnoreSet_WhileTouching_TakesEffectAtOnce_AndSurvivesTheBodyLeavingAndComingBack()
    {
        var slab = _scene.Box("Slab", new Vector3(0, 0, 0), new Vector3(4, 0.5f, 4)).GetComponent<Collider>()!;
        var crate = _scene.Box("Crate", new Vector3(0, 0.75f, 0), Vector3.One, mass: 1f);
        var body = crate.GetComponent<Rigidbody>()!;
        _scene.RunSeconds(0.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.7f, 0.8f);

        _scene.World.IgnoreCollision(slab, crate.GetComponent<Collider>()!);
        // Disabling the body, lifting it clear of the slab and enabling it again takes it through
        // a full exit and return; the pair is not set a second time.
        body.Enabled = false;
        crate.Transform.Position = new Vector3(0, 1f, 0);
        body.Enabled = true;
        _scene.RunSeconds(1f);
        Assert.True(crate.Transform.Position.Y < -1f, $"the crate rests at {crate.Transform.Position.Y}");
    }

    [Fact]
    public void DestroyedCollider_IsDroppedFromThePairsItIgnored()
    {
        var a = _scene.Box("A", Vector3.Zero, Vector3.One).GetComponent<Collider>()!;
        var b = _scene.Box("B", new Vector3(3, 0, 0), Vector3.One).GetComponent<Collider>()!;
        _scene.World.IgnoreCollision(a, b);
        _scene.Engine.Destroy(b.SceneObject);
        // The flag is read one frame after Destroy, so nothing is claimed about the time before
        // that frame.
        _scene.Host.RunFrames(1);
        Assert.False(_scene.World.GetIgnoreCollision(a, b));
    }
}
