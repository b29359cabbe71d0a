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

    /// <summary>The gun tips, where the shots of each hand start.</summary>
    public readonly record struct Muzzles(Transform Left, Transform Right);

    /// <summary>Adds the bones and the body under <paramref name="character"/> and returns the gun tips.</summary>
    public static Muzzles Dress(SceneObject character)
    {
        ArgumentNullException.ThrowIfNull(character);
        var bones = HumanoidRig.Build(character);
        var outfit = new Outfit();
        Part(bones[B.Hips], PrimitiveType.Cube, outfit.Trim, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.2f, 0.22f));
        Part(bones[B.Spine], PrimitiveType.Cube, outfit.Suit, new Vector3(0f, 0.12f, 0f), new Vector3(0.34f, 0.26f, 0.2f));
        Part(bones[B.Chest], PrimitiveType.Cube, outfit.Suit, new Vector3(0f, 0.12f, 0f), new Vector3(0.46f, 0.3f, 0.26f));
        Part(bones[B.Chest], PrimitiveType.Cube, outfit.Trim, new Vector3(0f, 0.1f, 0.16f), new Vector3(0.3f, 0.32f, 0.1f));
        Part(bones[B.Neck], PrimitiveType.Cylinder, outfit.Trim, new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.05f, 0.1f));
        Part(bones[B.Head], PrimitiveType.Sphere, outfit.Helmet, new Vector3(0f, 0.13f, 0f), new Vector3(0.28f, 0.3f, 0.29f));
        Part(bones[B.Head], PrimitiveType.Cube, outfit.Visor, new Vector3(0f, 0.14f, -0.12f), new Vector3(0.22f, 0.08f, 0.08f));
        foreach (var side in new[] { (B.LeftArm, B.LeftForeArm), (B.RightArm, B.RightForeArm) })
        {
            Part(bones[side.Item1], PrimitiveType.Capsule, outfit.Suit, new Vector3(0f, -0.14f, 0f), new Vector3(0.12f, 0.16f, 0.12f));
            Part(bones[side.Item2], PrimitiveType.Capsule, outfit.Trim, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.15f, 0.1f));
        }

        foreach (var side in new[] { (B.LeftUpLeg, B.LeftLeg, B.LeftFoot), (B.RightUpLeg, B.RightLeg, B.RightFoot) })
        {
            Part(bones[side.Item1], PrimitiveType.Capsule, outfit.Trim, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.24f, 0.15f));
            Part(bones[side.Item2], PrimitiveType.Capsule, outfit.Suit, new Vector3(0f, -0.22f, 0f), new Vector3(0.12f, 0.24f, 0.12f));
            Part(bones[side.Item3], PrimitiveType.Cube, outfit.Trim, new Vector3(0f, -0.03f, -0.05f), new Vector3(0.12f, 0.08f, 0.24f));
        }

        return new Muzzles(Gun(bones[B.LeftHand], "Left", outfit), Gun(bones[B.RightHand], "Right", outfit));
    }

    // The hand's -Y runs along the arm: the barrel points that way, and the tip's +Y (the muzzle flash's cone) too.
    private static Transform Gun(Transform hand, string side, Outfit outfit)
    {
        var gun = new SceneObject(side + " Gun");
        gun.Transform.SetParent(hand, worldPositionStays: false);
        Part(gun.Transform, PrimitiveType.Cube, outfit.Gun, new Vector3(0f, -0.12f, 0f), new Vector3(0.08f, 0.3f, 0.1f));
        Part(gun.Transform, PrimitiveType.Cube, outfit.Gun, new Vector3(0f, -0.01f, 0.07f), new Vector3(0.06f, 0.08f, 0.14f));
        Part(gun.Transform, PrimitiveType.Cube, outfit.Visor, new Vector3(0f, -0.2f, -0.055f), new Vector3(0.03f, 0.1f, 0.02f));
        var tip = new SceneObject(side + " Muzzle");
        tip.Transform.SetParent(gun.Transform, worldPositionStays: false);
        tip.Transform.LocalPosition = new Vector3(0f, -0.29f, 0f);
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

    // Made per character rather than held in static fields, so no two engines ever share (and tween) one material.
    private sealed class Outfit
    {
        public Material Suit { get; } = SceneSetup.Lit("Player Suit", PlayerCharacterBuilder.Suit, 0.35f);

        public Material Trim { get; } = SceneSetup.Lit("Player Trim", Color.FromHex("#1C3D63"), 0.3f);

        public Material Helmet { get; } = SceneSetup.Lit("Player Helmet", Color.FromHex("#E8EEF5"), 0.6f);

        public Material Visor { get; } = VisorMaterial();

        public Material Gun { get; } = SceneSetup.Lit("Player Gun", Color.FromHex("#2A2D34"), 0.55f);

        private static Material VisorMaterial()
        {
            var material = SceneSetup.Lit("Player Visor", Color.FromHex("#5FE3FF"), 0.9f);
            material.SetColor(Shaders.EmissionColor, Color.FromHex("#3FC9F0"));
            return material;
        }
    }
}
