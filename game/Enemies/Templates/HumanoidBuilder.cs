using System.Collections.Immutable;
using System.Numerics;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;
using B = CrimsonYard.Platform.Animation.HumanoidBones;

namespace CrimsonYard.Game.Enemies.Templates;

/// <summary>
/// Dresses the engine's humanoid rig: a block mesh per bone, a ragdoll body and box per main bone joined to its
/// parent by a character joint (bodies and boxes start as the ragdoll's, switched by its owner), an accent visor
/// and optionally a gun in the right hand with a muzzle at its tip.
/// </summary>
public static class HumanoidBuilder
{
    private sealed record Part(string Bone, string? JoinedTo, Vector3 Center, Vector3 Size, float Mass, Vector3 Axis);

    private static readonly ImmutableArray<Part> Parts =
    [
        new(B.Hips, null, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.22f, 0.22f), 8f, Vector3.UnitY),
        new(B.Chest, B.Hips, new Vector3(0f, -0.03f, 0f), new Vector3(0.44f, 0.5f, 0.26f), 10f, Vector3.UnitY),
        new(B.Head, B.Chest, new Vector3(0f, 0.1f, 0f), new Vector3(0.24f, 0.26f, 0.24f), 4f, Vector3.UnitY),
        new(B.LeftArm, B.Chest, new Vector3(0f, -0.14f, 0f), new Vector3(0.12f, 0.28f, 0.12f), 3f, -Vector3.UnitY),
        new(B.LeftForeArm, B.LeftArm, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.27f, 0.1f), 2.5f, -Vector3.UnitY),
        new(B.RightArm, B.Chest, new Vector3(0f, -0.14f, 0f), new Vector3(0.12f, 0.28f, 0.12f), 3f, -Vector3.UnitY),
        new(B.RightForeArm, B.RightArm, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.27f, 0.1f), 2.5f, -Vector3.UnitY),
        new(B.LeftUpLeg, B.Hips, new Vector3(0f, -0.22f, 0f), new Vector3(0.16f, 0.45f, 0.16f), 6f, -Vector3.UnitY),
        new(B.LeftLeg, B.LeftUpLeg, new Vector3(0f, -0.22f, -0.01f), new Vector3(0.13f, 0.46f, 0.14f), 4.5f, -Vector3.UnitY),
        new(B.RightUpLeg, B.Hips, new Vector3(0f, -0.22f, 0f), new Vector3(0.16f, 0.45f, 0.16f), 6f, -Vector3.UnitY),
        new(B.RightLeg, B.RightUpLeg, new Vector3(0f, -0.22f, -0.01f), new Vector3(0.13f, 0.46f, 0.14f), 4.5f, -Vector3.UnitY),
    ];

    /// <summary>
    /// The bones' surface: a body rubs on the ground like cloth, so a blasted ragdoll tumbles and stops within a few
    /// metres rather than sliding across the arena on the world's default friction.
    /// </summary>
    public const float BoneFriction = 0.8f;

    /// <summary>Seconds a still ragdoll waits before it sleeps: half the default, a body that has come down stays down.</summary>
    public const float BoneSleepDelay = 0.5f;

    /// <summary>Builds a detached humanoid about 1.8 units tall facing -Z, on layer "Destructible".</summary>
    public static HumanoidBody Build(string name, Material body, Material accent, Material? gun)
    {
        var root = new SceneObject(name) { Layer = Layers.Destructible, Tag = EnemyTags.Destructible };
        var bones = HumanoidRig.Build(root);
        var renderers = new List<Renderer>();
        Renderer? torso = null;
        var surface = new PhysicsMaterial { Friction = BoneFriction };
        foreach (var part in Parts)
        {
            var bone = bones[part.Bone];
            bone.SceneObject.Layer = Layers.Destructible;
            var block = Block(bone, part.Bone + " Mesh", part.Center, part.Size, body);
            renderers.Add(block);
            torso ??= part.Bone == B.Chest ? block : null;
            var box = bone.SceneObject.AddComponent<BoxCollider>();
            box.Center = part.Center;
            box.Size = part.Size;
            box.Material = surface;
            var rb = bone.SceneObject.AddComponent<Rigidbody>();
            rb.Mass = part.Mass;
            rb.IsKinematic = true;
            rb.UseGravity = false;
            rb.AngularDrag = 0.5f;
            rb.SleepDelay = BoneSleepDelay;
            if (part.JoinedTo is { } parent)
            {
                var joint = bone.SceneObject.AddComponent<CharacterJoint>();
                joint.Axis = part.Axis;
                joint.ConnectedBody = bones[parent].SceneObject.GetComponent<Rigidbody>();
                joint.SwingLimit = part.Bone == B.Head ? 35f : 60f;
            }
        }

        renderers.Add(Block(bones[B.LeftFoot], "LeftFoot Mesh", new Vector3(0f, 0f, -0.05f), new Vector3(0.14f, 0.08f, 0.26f), body));
        renderers.Add(Block(bones[B.RightFoot], "RightFoot Mesh", new Vector3(0f, 0f, -0.05f), new Vector3(0.14f, 0.08f, 0.26f), body));
        // The accent outlines the silhouette (visor, shoulders, belt), so a dark body still reads against dark walls.
        MeshRenderer[] accents =
        [
            Block(bones[B.Head], "Visor", new Vector3(0f, 0.13f, -0.12f), new Vector3(0.2f, 0.07f, 0.04f), accent),
            Block(bones[B.Chest], "Chest Light", new Vector3(0f, 0.08f, -0.135f), new Vector3(0.1f, 0.1f, 0.02f), accent),
            Block(bones[B.LeftArm], "Left Shoulder", new Vector3(0f, 0.01f, 0f), new Vector3(0.17f, 0.07f, 0.17f), accent),
            Block(bones[B.RightArm], "Right Shoulder", new Vector3(0f, 0.01f, 0f), new Vector3(0.17f, 0.07f, 0.17f), accent),
            Block(bones[B.Hips], "Belt", new Vector3(0f, 0.08f, 0f), new Vector3(0.37f, 0.06f, 0.25f), accent),
        ];
        Transform? muzzle = null;
        if (gun is not null)
        {
            var holder = new SceneObject("Gun") { Layer = Layers.Destructible };
            holder.Transform.SetParent(bones[B.RightHand], worldPositionStays: false);
            holder.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
            holder.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-90f, 0f, 0f));
            Block(holder.Transform, "Gun Body", new Vector3(0f, 0.02f, -0.16f), new Vector3(0.08f, 0.12f, 0.42f), gun);
            Block(holder.Transform, "Gun Grip", new Vector3(0f, -0.07f, 0f), new Vector3(0.06f, 0.12f, 0.07f), gun);
            var tip = new SceneObject("Muzzle") { Layer = Layers.Destructible };
            tip.Transform.SetParent(holder.Transform, worldPositionStays: false);
            tip.Transform.LocalPosition = new Vector3(0f, 0.03f, -0.42f);
            muzzle = tip.Transform;
        }

        return new HumanoidBody(root, bones, torso!, renderers, accents, muzzle);
    }

    /// <summary>A box mesh under a parent, for the parts of a template.</summary>
    public static MeshRenderer Block(Transform parent, string name, Vector3 center, Vector3 size, Material material, PrimitiveType shape = PrimitiveType.Cube)
    {
        var obj = Primitives.CreateDetached(shape, material, name);
        obj.Layer = parent.SceneObject.Layer;
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = center;
        obj.Transform.LocalScale = size;
        return obj.GetComponent<MeshRenderer>()!;
    }

    /// <summary>On guard: the gun held forward at shoulder height, breathing (2 s loop).</summary>
    public static AnimationClip GuardClip() => new("Guard", 2f, loop: true, static (t, pose) =>
    {
        float breath = MathF.Sin(2f * MathF.PI * t);
        pose.SetEuler(B.RightArm, 80f + (2f * breath), 0f, 0f);
        pose.SetEuler(B.LeftArm, 70f + (2f * breath), -25f, 0f);
        pose.SetEuler(B.LeftForeArm, 0f, 0f, -30f);
        pose.SetEuler(B.Spine, 2f * breath, 0f, 0f);
        pose.SetEuler(B.Head, -breath, 0f, 0f);
    });

    /// <summary>Firing: the gun kicks up and settles, once per shot of the ground enemy's cadence (0.6 s loop).</summary>
    public static AnimationClip ShootClip() => new("Shoot", 0.6f, loop: true, static (t, pose) =>
    {
        float kick = MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(1f, t * 4f)));
        pose.SetEuler(B.RightArm, 90f + (12f * kick), 0f, 0f);
        pose.SetEuler(B.RightForeArm, 6f * kick, 0f, 0f);
        pose.SetEuler(B.LeftArm, 80f, -25f, 0f);
        pose.SetEuler(B.LeftForeArm, 0f, 0f, -30f);
        pose.SetEuler(B.Chest, -4f * kick, 0f, 0f);
    });

    /// <summary>The enemy's animator: idle, aiming while "Shoot" is set, reloading while "Reload" is set.</summary>
    public static AnimatorController ShooterController()
    {
        var controller = new AnimatorController()
            .AddParameter(EnemyAnimation.Shoot, AnimatorParameterType.Bool)
            .AddParameter(EnemyAnimation.Reload, AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", GuardClip());
        var aim = layer.AddState("Shoot", ShootClip());
        var reload = layer.AddState("Reload", HumanoidClips.Reload());
        layer.DefaultState = idle;
        idle.AddTransition(aim, duration: 0.15f).When(EnemyAnimation.Shoot, AnimatorConditionMode.If);
        aim.AddTransition(reload, duration: 0.15f).When(EnemyAnimation.Reload, AnimatorConditionMode.If);
        aim.AddTransition(idle, duration: 0.2f).When(EnemyAnimation.Shoot, AnimatorConditionMode.IfNot);
        reload.AddTransition(idle, duration: 0.2f).When(EnemyAnimation.Reload, AnimatorConditionMode.IfNot);
        return controller;
    }
}
