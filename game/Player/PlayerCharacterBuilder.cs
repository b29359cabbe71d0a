/*
 * Builds the player's visible body from primitive shapes hung on a humanoid rig. Dress creates the
 * bones, attaches each shape to its bone through Part so that it follows the bone's pose, then has
 * Gun assemble a weapon under each hand. The two muzzle transforms it returns are used by
 * PlayerRigFactory to place muzzle flashes, start shots and aim the arm solvers. The materials are
 * static, so every character dressed here shares them.
 */
using System.Numerics;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;
using B = CrimsonYard.Platform.Animation.HumanoidBones;

namespace CrimsonYard.Game.Player;

/// <summary>
/// Dresses the stock humanoid as the player: a blue suit, a helmet with a glowing visor and a gun in each hand whose
/// tips are where the shots leave.
/// </summary>
public static class PlayerCharacterBuilder
{
    /// <summary>The player's accent colour.</summary>
    public static readonly Color Suit = Color.FromHex("#2E86DE");

    /// <summary>
    /// Static fields initialise in textual order, so Suit has to stay declared above this line;
    /// moved below it, the material would be built from a default colour.
    /// </summary>
    private static readonly Material SuitMaterial = SceneSetup.Lit("Player Suit", Suit, 0.35f);
    private static readonly Material DarkMaterial = SceneSetup.Lit("Player Trim", Color.FromHex("#1C3D63"), 0.3f);
    private static readonly Material HelmetMaterial = SceneSetup.Lit("Player Helmet", Color.FromHex("#E8EEF5"), 0.6f);
    private static readonly Material VisorMaterial = Visor();
    private static readonly Material GunMaterial = SceneSetup.Lit("Player Gun", Color.FromHex("#2A2D34"), 0.55f);

    /// <summary>The gun tips, where the shots of each hand start.</summary>
    public readonly record struct Muzzles(Transform Left, Transform Right);

    /// <summary>Adds the bones and the body under <paramref name="character"/> and returns the gun tips.</summary>
    public static Muzzles Dress(SceneObject character)
    {
        ArgumentNullException.ThrowIfNull(character);
        var bones = HumanoidRig.Build(character);
        Part(bones[B.Hips], PrimitiveType.Cube, DarkMaterial, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.2f, 0.22f));
        Part(bones[B.Spine], PrimitiveType.Cube, SuitMaterial, new Vector3(0f, 0.12f, 0f), new Vector3(0.34f, 0.26f, 0.2f));
        Part(bones[B.Chest], PrimitiveType.Cube, SuitMaterial, new Vector3(0f, 0.12f, 0f), new Vector3(0.46f, 0.3f, 0.26f));
        // Forward is -z, so the positive z offset puts this block on the character's back, while
        // the visor's -0.12 puts that on the face.
        Part(bones[B.Chest], PrimitiveType.Cube, DarkMaterial, new Vector3(0f, 0.1f, 0.16f), new Vector3(0.3f, 0.32f, 0.1f));
        Part(bones[B.Neck], PrimitiveType.Cylinder, DarkMaterial, new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.05f, 0.1f));
        Part(bones[B.Head], PrimitiveType.Sphere, HelmetMaterial, new Vector3(0f, 0.13f, 0f), new Vector3(0.28f, 0.3f, 0.29f));
        Part(bones[B.Head], PrimitiveType.Cube, VisorMaterial, new Vector3(0f, 0.14f, -0.12f), new Vector3(0.22f, 0.08f, 0.08f));
        // Limb shapes are centred below their joint, at negative y, so they swing from the
        // shoulder, elbow, hip or knee when the bone turns.
        foreach (var side in new[] { (B.LeftArm, B.LeftForeArm), (B.RightArm, B.RightForeArm) })
        {
            Part(bones[side.Item1], PrimitiveType.Capsule, SuitMaterial, new Vector3(0f, -0.14f, 0f), new Vector3(0.12f, 0.16f, 0.12f));
            Part(bones[side.Item2], PrimitiveType.Capsule, DarkMaterial, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.15f, 0.1f));
        }

        foreach (var side in new[] { (B.LeftUpLeg, B.LeftLeg, B.LeftFoot), (B.RightUpLeg, B.RightLeg, B.RightFoot) })
        {
            Part(bones[side.Item1], PrimitiveType.Capsule, DarkMaterial, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.24f, 0.15f));
            Part(bones[side.Item2], PrimitiveType.Capsule, SuitMaterial, new Vector3(0f, -0.22f, 0f), new Vector3(0.12f, 0.24f, 0.12f));
            Part(bones[side.Item3], PrimitiveType.Cube, DarkMaterial, new Vector3(0f, -0.03f, -0.05f), new Vector3(0.12f, 0.08f, 0.24f));
        }

        // PlayerRigFactory climbs three parents from a muzzle to reach the forearm (muzzle, gun,
        // hand, forearm), so an extra level in between would make the solver turn the wrong bones.
        return new Muzzles(Gun(bones[B.LeftHand], "Left"), Gun(bones[B.RightHand], "Right"));
    }

    // The hand's -Y runs along the arm: the barrel points that way, and the tip's +Y (the muzzle flash's cone) too.
    private static Transform Gun(Transform hand, string side)
    {
        // An unscaled holder: the shapes carry their own scale as siblings of the tip, so the
        // tip's offset is not stretched by them.
        var gun = new SceneObject(side + " Gun");
        gun.Transform.SetParent(hand, worldPositionStays: false);
        Part(gun.Transform, PrimitiveType.Cube, GunMaterial, new Vector3(0f, -0.12f, 0f), new Vector3(0.08f, 0.3f, 0.1f));
        Part(gun.Transform, PrimitiveType.Cube, GunMaterial, new Vector3(0f, -0.01f, 0.07f), new Vector3(0.06f, 0.08f, 0.14f));
        Part(gun.Transform, PrimitiveType.Cube, VisorMaterial, new Vector3(0f, -0.2f, -0.055f), new Vector3(0.03f, 0.1f, 0.02f));
        var tip = new SceneObject(side + " Muzzle");
        tip.Transform.SetParent(gun.Transform, worldPositionStays: false);
        // With a unit cube, the barrel spans y 0.03 down to -0.27 (centre -0.12, length 0.3),
        // leaving the tip 0.02 beyond its end.
        tip.Transform.LocalPosition = new Vector3(0f, -0.29f, 0f);
        // The arm solvers aim the tip's +Y at the target; without this half turn that axis would
        // point back up the arm.
        tip.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(180f, 0f, 0f));
        return tip.Transform;
    }

    /// <summary>
    /// Position and size are in the parent's local space, because the shape is parented without
    /// keeping its world pose.
    /// </summary>
    private static void Part(Transform bone, PrimitiveType type, Material material, Vector3 position, Vector3 size)
    {
        var part = Primitives.CreateDetached(type, material, bone.Name + " " + type);
        part.Transform.SetParent(bone, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
    }

    private static Material Visor()
    {
        var material = SceneSetup.Lit("Player Visor", Color.FromHex("#5FE3FF"), 0.9f);
        // The emission gives the glow, and it also shows on the guns' strips, which use this same
        // material.
        material.SetColor(Shaders.EmissionColor, Color.FromHex("#3FC9F0"));
        return material;
    }
}
