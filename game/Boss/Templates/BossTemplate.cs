using System.Collections.Immutable;
using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Enemies.Templates;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Scenes;
using B = CrimsonYard.Platform.Animation.HumanoidBones;

namespace CrimsonYard.Game.Boss.Templates;

/// <summary>Builds the boss: a humanoid four times the size of a man, in red armour plates that turrets knock off.</summary>
public static class BossTemplate
{
    /// <summary>Scale of the boss against an ordinary humanoid.</summary>
    public const float Scale = 4f;

    /// <summary>Walking speed of the template, units per second.</summary>
    public const float WalkSpeed = 0.45f;

    /// <summary>The method the walk clip calls at each footfall.</summary>
    public const string FootfallEvent = nameof(BossMovement.OnFootGroundedShake);

    private static readonly ImmutableArray<(string Name, string Bone, Vector3 Center, Vector3 Size)> Plates =
    [
        ("Chunk Head", B.Head, new Vector3(0f, 0.25f, 0.02f), new Vector3(0.3f, 0.08f, 0.3f)),
        ("Chunk Chest", B.Chest, new Vector3(0f, 0.02f, -0.16f), new Vector3(0.38f, 0.3f, 0.08f)),
        ("Chunk Back", B.Chest, new Vector3(0f, 0f, 0.18f), new Vector3(0.34f, 0.4f, 0.12f)),
        ("Chunk Left Arm", B.LeftArm, new Vector3(-0.03f, 0.02f, 0f), new Vector3(0.2f, 0.1f, 0.2f)),
        ("Chunk Right Arm", B.RightArm, new Vector3(0.03f, 0.02f, 0f), new Vector3(0.2f, 0.1f, 0.2f)),
        ("Chunk Left Knee", B.LeftLeg, new Vector3(0f, -0.02f, -0.08f), new Vector3(0.16f, 0.14f, 0.06f)),
        ("Chunk Right Knee", B.RightLeg, new Vector3(0f, -0.02f, -0.08f), new Vector3(0.16f, 0.14f, 0.06f)),
    ];

    /// <summary>The names of the plates that turrets can be linked to.</summary>
    public static IReadOnlyList<string> ChunkNames { get; } = [.. Plates.Select(p => p.Name)];

    /// <summary>Settings of the template's boss.</summary>
    public static BossSettings_SO Settings() => new() { bossSpeed = WalkSpeed };

    /// <summary>Builds the boss template (layer "Default": shots and sight pass it; it cannot be damaged).</summary>
    public static SceneObject Build()
    {
        var body = HumanoidBuilder.Build("Boss", ArenaPalette.Lit("Boss Body", ArenaPalette.BossBody), ArenaPalette.Glow("Boss Eyes", ArenaPalette.BossAccent), null);
        var root = body.Root;
        root.Tag = Tags.Untagged;
        var armour = ArenaPalette.Lit("Boss Armour", ArenaPalette.BossAccent, 0.5f);
        foreach (var (name, bone, center, size) in Plates)
        {
            HumanoidBuilder.Block(body.Bones[bone], name, center, size, armour);
        }

        foreach (var obj in root.SelfAndDescendants())
        {
            obj.Layer = Layers.Default;
        }

        root.Transform.LocalScale = new Vector3(Scale);
        var walk = HumanoidClips.Walk()
            .WithEvent(new AnimationEvent(0.25f, FootfallEvent))
            .WithEvent(new AnimationEvent(0.75f, FootfallEvent));
        var controller = new AnimatorController().AddParameter(EnemyAnimation.Walk, AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", HumanoidClips.Idle());
        var walking = layer.AddState("Walk", walk);
        layer.DefaultState = idle;
        idle.AddTransition(walking, duration: 0.3f).When(EnemyAnimation.Walk, AnimatorConditionMode.If);
        walking.AddTransition(idle, duration: 0.3f).When(EnemyAnimation.Walk, AnimatorConditionMode.IfNot);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Speed = 0.6f;
        root.AddComponent<BossMovement>().Settings = Settings();
        return root;
    }
}
