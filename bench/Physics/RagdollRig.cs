/*
 * Builds the ragdoll enemies and the arena that the physics benchmarks share. Build walks the
 * Bodies table and gives each listed bone a collider, a rigid body and, if it names a parent, a
 * joint to that parent's body. Arena places 40 such enemies on a floor, adds the swinging
 * animation and the bullets on request, and runs two frames before handing over the host. The
 * caller owns that host and has to dispose it.
 */
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// A humanoid enemy for the physics benchmarks: the stock rig with ten bodies (hips, spine, chest, head, arms,
/// forearms, upper legs) and nine character joints, animated (kinematic) until it is told to fall.
/// </summary>
public static class RagdollRig
{
    private const int Enemies = 40;
    private const float Step = 1f / 60f;

    /// <summary>
    /// Row order matters: a joined bone must come after the bone it names, because Build fetches
    /// that bone's rigid body while it handles the row. For capsules, X is the radius, Y the height
    /// and Z is unused.
    /// </summary>
    private static readonly (string Bone, string? Joined, Vector3 Size, bool Capsule)[] Bodies =
    [
        (HumanoidBones.Hips, null, new Vector3(0.34f, 0.2f, 0.2f), false),
        (HumanoidBones.Spine, HumanoidBones.Hips, new Vector3(0.3f, 0.22f, 0.18f), false),
        (HumanoidBones.Chest, HumanoidBones.Spine, new Vector3(0.38f, 0.3f, 0.22f), false),
        (HumanoidBones.Head, HumanoidBones.Chest, new Vector3(0.22f, 0.22f, 0.22f), false),
        (HumanoidBones.LeftArm, HumanoidBones.Chest, new Vector3(0.07f, 0.28f, 0), true),
        (HumanoidBones.LeftForeArm, HumanoidBones.LeftArm, new Vector3(0.06f, 0.25f, 0), true),
        (HumanoidBones.RightArm, HumanoidBones.Chest, new Vector3(0.07f, 0.28f, 0), true),
        (HumanoidBones.RightForeArm, HumanoidBones.RightArm, new Vector3(0.06f, 0.25f, 0), true),
        (HumanoidBones.LeftUpLeg, HumanoidBones.Hips, new Vector3(0.09f, 0.45f, 0), true),
        (HumanoidBones.RightUpLeg, HumanoidBones.Hips, new Vector3(0.09f, 0.45f, 0), true),
    ];

    /// <summary>Builds one enemy with its feet at a position; its layer is "Destructible".</summary>
    public static Ragdoll Build(Scene scene, Vector3 feet)
    {
        var root = scene.CreateObject("Enemy");
        root.Transform.Position = feet;
        var bones = HumanoidRig.Build(root);
        foreach (var (bone, joined, size, capsule) in Bodies)
        {
            var obj = bones[bone].SceneObject;
            obj.Layer = Layers.Destructible;
            if (capsule)
            {
                var collider = obj.AddComponent<CapsuleCollider>();
                collider.Radius = size.X;
                collider.Height = size.Y;
                // Capsules hang below the bone's origin while boxes rise above it: an upper arm of
                // height 0.28 is centred at y = -0.14, the hips box of height 0.2 at y = 0.1.
                collider.Center = new Vector3(0, -size.Y * 0.5f, 0);
            }
            else
            {
                var collider = obj.AddComponent<BoxCollider>();
                collider.Size = size;
                collider.Center = new Vector3(0, size.Y * 0.5f, 0);
            }

            // Four boxes at 6 and six capsules at 2 give each enemy a mass of 36.
            obj.AddComponent<Rigidbody>().Mass = capsule ? 2f : 6f;
            if (joined is not null)
            {
                var joint = obj.AddComponent<CharacterJoint>();
                joint.Axis = capsule ? -Vector3.UnitY : Vector3.UnitY;
                joint.ConnectedBody = bones[joined].SceneObject.GetComponent<Rigidbody>();
            }
        }

        return root.AddComponent<Ragdoll>();
    }

    /// <summary>
    /// A headless arena: a floor, 40 enemies in an 8 × 5 grid (<paramref name="spacing"/> apart) and bullets flying
    /// over the floor between them.
    /// </summary>
    public static HeadlessHost Arena(int bullets, bool animated = true, float spacing = 3f)
    {
        var host = new HeadlessHost(frameTime: Step);
        var scene = host.Engine.Scene;
        var floor = scene.CreateObject("Floor");
        floor.Layer = Layers.Level;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        for (int i = 0; i < Enemies; i++)
        {
            // At the default spacing of 3 the grid spans x from -10.5 to 10.5 and z from -6 to 6;
            // at 0.6 it shrinks to ±2.1 by ±1.2, a tight crowd.
            var ragdoll = Build(scene, new Vector3(((i % 8) - 3.5f) * spacing, 0, ((i / 8) - 2f) * spacing));
            if (animated)
            {
                // BoneSwinger writes the root position and limb rotations every frame, so an arena
                // whose ragdolls are to fall is built without it.
                ragdoll.SceneObject.AddComponent<BoneSwinger>();
            }
        }

        for (int i = 0; i < bullets; i++)
        {
            var bullet = scene.CreateObject("Bullet");
            // Rows of ten, with i / 10 as integer division: bullet 0 starts at x = -9.9, y = 0.6
            // and bullet 49 at x = 9.9, y = 1.8. Projectile sends each back to its start after 30
            // units.
            bullet.Transform.Position = new Vector3(((i % 10) - 4.5f) * 2.2f, 0.6f + (i / 10 * 0.3f), 12f);
            bullet.AddComponent<SphereCollider>().Radius = 0.1f;
            bullet.AddComponent<Rigidbody>().UseGravity = false;
            bullet.AddComponent<Projectile>();
        }

        host.RunFrames(2);
        return host;
    }
}
