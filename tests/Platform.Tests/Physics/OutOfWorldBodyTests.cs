/*
 * Checks when a kinematic body without an enabled collider counts in the physics world, using
 * World.BodyCount as the measure. KinematicPair builds two jointed bodies in that idle state; the
 * tests confirm a count of 0, then change something and check that the bodies have joined and
 * behave as they should. The count is read after a short run first, so that staying out is shown
 * to last over several frames.
 */
using System.Numerics;
using CrimsonYard.Platform.Physics;

namespace CrimsonYard.Platform.Tests.Physics;

/// <summary>Kinematic bodies without colliders (a living enemy's ragdoll bones) stay out of the world until needed.</summary>
public sealed class OutOfWorldBodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private (Rigidbody Upper, Rigidbody Lower) KinematicPair(Vector3 at)
    {
        var upper = _scene.Box("Upper", at, new Vector3(0.3f), mass: 1f).GetComponent<Rigidbody>()!;
        // The lower box is a child of the upper one, 0.5 below it, so moving the upper transform
        // carries it along.
        var lower = _scene.Box("Lower", at - new Vector3(0, 0.5f, 0), new Vector3(0.3f), mass: 1f, parent: upper.Transform).GetComponent<Rigidbody>()!;
        var joint = lower.SceneObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper;
        foreach (var body in new[] { upper, lower })
        {
            // Box adds an enabled collider and a dynamic body, so the pair becomes idle only
            // through these settings, made before any frame runs.
            body.GetComponent<Collider>()!.Enabled = false;
            body.IsKinematic = true;
            body.UseGravity = false;
        }

        return (upper, lower);
    }

    [Fact]
    public void KinematicBodiesWithoutColliders_StayOut_ThenFallJoinedOnceDynamic()
    {
        _scene.Ground();
        var (upper, lower) = KinematicPair(new Vector3(0, 3, 0));
        _scene.RunSeconds(0.1f);
        Assert.Equal(0, _scene.World.BodyCount);

        upper.Transform.Position = new Vector3(1, 3, 0);
        _scene.RunSeconds(0.1f);
        // Writing the transform shows up in the body's own position even though the body is
        // outside the world.
        Assert.Equal(new Vector3(1, 3, 0), upper.Position);

        foreach (var body in new[] { upper, lower })
        {
            body.GetComponent<Collider>()!.Enabled = true;
            body.IsKinematic = false;
            body.UseGravity = true;
            body.AddForce(new Vector3(0, 0, 1), ForceMode.Impulse);
        }

        // No frame has run since the change, so joining is immediate and the impulse is not lost:
        // 1 along Z on a mass of 1 gives a speed of 1.
        Assert.Equal(2, _scene.World.BodyCount);
        Assert.Equal(1f, upper.Velocity.Z, 3);
        _scene.RunSeconds(2f);
        Assert.InRange(upper.Position.Y, 0f, 1f);
        Assert.InRange(Vector3.Distance(upper.Position, lower.Position), 0.3f, 0.7f);
    }

    /// <summary>
    /// These strings also select the branch in the test's switch. One without a case of its own
    /// would run the dynamic joint branch.
    /// </summary>
    public static TheoryData<string> WaysToNeedTheBody => ["collider", "move", "dynamic joint"];

    [Theory]
    [MemberData(nameof(WaysToNeedTheBody))]
    public void KinematicBodyWithoutColliders_JoinsTheWorld_WhenSomethingNeedsIt(string way)
    {
        var (upper, _) = KinematicPair(new Vector3(0, 3, 0));
        _scene.RunSeconds(0.1f);
        Assert.Equal(0, _scene.World.BodyCount);

        switch (way)
        {
            case "collider":
                upper.GetComponent<Collider>()!.Enabled = true;
                break;
            case "move":
                upper.MovePosition(new Vector3(0, 4, 0));
                break;
            default:
                // A sphere is used because the pair consists of boxes, so the later search finds
                // exactly one SphereCollider.
                var hanging = _scene.Sphere("Hanging", new Vector3(0, 2, 0), 0.2f, mass: 1f);
                hanging.AddComponent<CharacterJoint>().ConnectedBody = upper;
                break;
        }

        _scene.RunSeconds(0.5f);
        // The lower body stays out in each case, although a joint links it to the upper one. Only
        // the joint case counts 2: the upper body and the hanging sphere.
        Assert.Equal(way == "dynamic joint" ? 2 : 1, _scene.World.BodyCount);
        if (way == "move")
        {
            Assert.Equal(4f, upper.Position.Y, 3);
        }
        else if (way == "dynamic joint")
        {
            // The anchor holds the dynamic body up instead of letting it fall away.
            var hanging = _scene.Scene.FindObjectsOfType<SphereCollider>().Single().Transform;
            Assert.InRange(hanging.Position.Y, 1.5f, 2.5f);
        }
    }
}
