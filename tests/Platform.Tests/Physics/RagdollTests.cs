/*
 * Checks the Ragdoll component on a figure built from primitives: that it falls and comes to rest,
 * follows its transforms until told to fall, and lets piles of bodies go to sleep. BuildRagdoll
 * makes the figure with Bone for the trunk and head and Limb for arms and legs. A ragdoll stays
 * animated until SetFalling(true), so the tests call that before adding an impulse or expecting a
 * fall.
 */
using System.Numerics;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class RagdollTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Ten capsule and box bones, each a body joined to its parent bone.</summary>
    private Ragdoll BuildRagdoll(Vector3 at)
    {
        var root = _scene.Scene.CreateObject("Enemy");
        root.Transform.Position = at;
        var hips = Bone("Hips", root.Transform, Vector3.Zero, new Vector3(0.4f, 0.2f, 0.2f), null);
        var spine = Bone("Spine", hips.Transform, new Vector3(0, 0.25f, 0), new Vector3(0.35f, 0.25f, 0.2f), hips);
        var chest = Bone("Chest", spine.Transform, new Vector3(0, 0.3f, 0), new Vector3(0.4f, 0.3f, 0.22f), spine);
        Bone("Head", chest.Transform, new Vector3(0, 0.35f, 0), new Vector3(0.22f, 0.22f, 0.22f), chest);
        // Four trunk and head bones plus three limbs on each side make the ten bodies the first
        // test counts. The sign of x mirrors the limbs.
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var arm = Limb(side + "Arm", chest.Transform, new Vector3(x * 0.35f, 0.1f, 0), chest);
            Limb(side + "ForeArm", arm.Transform, new Vector3(0, -0.35f, 0), arm);
            Limb(side + "UpLeg", hips.Transform, new Vector3(x * 0.12f, -0.25f, 0), hips);
        }

        // Added last, so the bones, bodies and joints already exist when the component arrives.
        return root.AddComponent<Ragdoll>();
    }

    private SceneObject Bone(string name, Transform parent, Vector3 local, Vector3 size, SceneObject? joinedTo)
    {
        var bone = _scene.Scene.CreateObject(name, parent);
        bone.Transform.LocalPosition = local;
        bone.AddComponent<BoxCollider>().Size = size;
        bone.AddComponent<Rigidbody>().Mass = 3f;
        // The hips are the root of the joint tree and pass null. Other bones pivot at the bottom
        // of their box: the chest, 0.3 high, has its anchor at -0.15.
        if (joinedTo is not null)
        {
            var joint = bone.AddComponent<CharacterJoint>();
            joint.Axis = Vector3.UnitY;
            joint.Anchor = new Vector3(0, -size.Y * 0.5f, 0);
            joint.ConnectedBody = joinedTo.GetComponent<Rigidbody>();
        }

        return bone;
    }

    private SceneObject Limb(string name, Transform parent, Vector3 local, SceneObject joinedTo)
    {
        var bone = _scene.Scene.CreateObject(name, parent);
        bone.Transform.LocalPosition = local;
        var capsule = bone.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.07f;
        capsule.Height = 0.3f;
        // Shifted down by half the height, so the capsule hangs below the bone's origin. The axis
        // set below points the same way, along the limb.
        capsule.Center = new Vector3(0, -0.15f, 0);
        bone.AddComponent<Rigidbody>().Mass = 1.5f;
        var joint = bone.AddComponent<CharacterJoint>();
        joint.Axis = -Vector3.UnitY;
        joint.ConnectedBody = joinedTo.GetComponent<Rigidbody>();
        return bone;
    }

    [Fact]
    public void TenBodyRagdoll_DroppedOnTheGround_StaysFiniteAndComesToRest()
    {
        _scene.Ground();
        var ragdoll = BuildRagdoll(new Vector3(0, 2, 0));
        Assert.Equal(10, ragdoll.Bodies.Count);

        ragdoll.SetFalling(true);
        ragdoll.AddImpulse(new Vector3(2, 0, 0));
        float slowest = float.MaxValue;
        // Despite its name, slowest holds the speed of the fastest body. Starting at MaxValue
        // guarantees a first pass, and the loop ends early once no body is faster than 0.05.
        for (int second = 0; second < 10 && slowest > 0.05f; second++)
        {
            _scene.RunSeconds(1f);
            slowest = ragdoll.Bodies.Max(b => b.Velocity.Length());
        }

        Assert.True(slowest <= 0.05f, $"still moving at {slowest} m/s after 10 s");
        foreach (var body in ragdoll.Bodies)
        {
            var p = body.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), body.Name);
            Assert.InRange(p.Y, -0.05f, 1.5f);
        }
    }

    [Fact]
    public void AnimatedRagdoll_FollowsItsTransforms_AndHoldsItsShapeWhenFalling()
    {
        _scene.Ground();
        var ragdoll = BuildRagdoll(new Vector3(0, 1, 0));
        _scene.RunSeconds(0.5f);
        // Half a second has passed above the ground and the hips have not dropped, so gravity does
        // not move the bones yet.
        Assert.Equal(1f, ragdoll.Transform.Find("Hips")!.Position.Y, 4);

        ragdoll.Transform.Position = new Vector3(3, 1, 0);
        _scene.Host.RunFrames(1);
        // The head's center is at 1 + 0.25 + 0.3 + 0.35 = 1.9, so a ray from y = 3 meets it first,
        // provided the colliders followed the root to x = 3.
        Assert.True(_scene.World.Raycast(new Vector3(3, 3, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Head", hit.Collider.Name);

        ragdoll.SetFalling(true);
        _scene.RunSeconds(3f);
        var hips = ragdoll.Transform.Find("Hips")!;
        var spine = hips.Find("Spine")!;
        Assert.True(hips.Position.Y < 0.5f);
        // The spine was built 0.25 from the hips, and the range allows the joint some give but no
        // separation.
        Assert.InRange(Vector3.Distance(hips.Position, spine.Position), 0.1f, 0.45f);
    }

    [Fact]
    public void DeadRagdolls_LyingOnTheGroundAndOnEachOther_FallAsleep_AndStayAsleep()
    {
        _scene.Ground();
        // Two layers of four, using integer division for the layer: ragdoll 5 stands at x 0.5, y
        // 1.8, z 0.4. Neighbors are 0.5 apart while the arms reach 0.35 to each side, so they get
        // in each other's way.
        var ragdolls = Enumerable.Range(0, 8).Select(i => BuildRagdoll(new Vector3((i % 4) * 0.5f, 1f + (i / 4 * 0.8f), (i / 4) * 0.4f))).ToArray();
        _scene.Host.RunFrames(2);
        foreach (var ragdoll in ragdolls)
        {
            ragdoll.SetFalling(true);
            ragdoll.AddImpulse(new Vector3(3, 1, 2));
        }

        var bodies = ragdolls.SelectMany(r => r.Bodies).ToArray();
        // The limit is 1200 frames, and waiting stops as soon as the last of the 80 bodies sleeps.
        Assert.True(_scene.Host.RunUntil(() => bodies.All(b => b.IsSleeping), 60 * 20), $"{bodies.Count(b => !b.IsSleeping)} of {bodies.Length} bodies still awake after 20 s");
        // ToArray fixes the positions now; a lazy query would read them again after the wait and
        // compare them with themselves. The later comparison has no tolerance, so a sleeping body
        // must not move at all.
        var poses = bodies.Select(b => b.Transform.Position).ToArray();
        _scene.RunSeconds(5f);
        Assert.All(bodies, b => Assert.True(b.IsSleeping, b.Name));
        Assert.Equal(poses, bodies.Select(b => b.Transform.Position));
    }
}
