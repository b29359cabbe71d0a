using CrimsonYard.Platform.Scenes;
using B = CrimsonYard.Platform.Animation.HumanoidBones;

namespace CrimsonYard.Platform.Animation;

/// <summary>
/// Stock procedural clips for the <see cref="HumanoidRig"/>. Each call makes a new clip, so callers may add
/// their own events. Angles are local Euler degrees; arms hang along -Y at rest and pitch +90 points them forward.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Standing, breathing gently (2 s loop).</summary>
    public static AnimationClip Idle() => new("Idle", 2f, loop: true, static (t, pose) =>
    {
        float breath = Wave(t);
        pose.SetEuler(B.Spine, 2f * breath, 0, 0);
        pose.SetEuler(B.Chest, 1.5f * breath, 0, 0);
        pose.SetEuler(B.LeftArm, 0, 0, -6f - (2f * breath));
        pose.SetEuler(B.RightArm, 0, 0, 6f + (2f * breath));
        pose.SetEuler(B.Head, -breath, 0, 0);
    });

    /// <summary>A walking cycle: legs and arms swing in opposition, the hips bob (1 s loop).</summary>
    public static AnimationClip Walk() => new("Walk", 1f, loop: true, static (t, pose) =>
    {
        float swing = Wave(t);
        float bob = Wave(t * 2f);
        pose.SetPosition(B.Hips, new System.Numerics.Vector3(0, 1.0f + (0.03f * bob), 0));
        pose.SetEuler(B.LeftUpLeg, 25f * swing, 0, 0);
        pose.SetEuler(B.RightUpLeg, -25f * swing, 0, 0);
        pose.SetEuler(B.LeftLeg, -20f * MathF.Max(0f, -swing), 0, 0);
        pose.SetEuler(B.RightLeg, -20f * MathF.Max(0f, swing), 0, 0);
        pose.SetEuler(B.LeftArm, -20f * swing, 0, -6f);
        pose.SetEuler(B.RightArm, 20f * swing, 0, 6f);
        pose.SetEuler(B.Spine, 0, 4f * swing, 0);
    });

    /// <summary>Both arms held forward at shoulder height (1 s loop).</summary>
    public static AnimationClip Aim() => new("Aim", 1f, loop: true, static (t, pose) =>
    {
        float sway = 1.5f * Wave(t);
        pose.SetEuler(B.LeftArm, 90f + sway, 0, 0);
        pose.SetEuler(B.RightArm, 90f - sway, 0, 0);
        pose.SetEuler(B.LeftForeArm, 0, 0, 0);
        pose.SetEuler(B.RightForeArm, 0, 0, 0);
        pose.SetEuler(B.Chest, -3f, 0, 0);
    });

    /// <summary>A shot from the left hand: the arm kicks up and settles (0.3 s).</summary>
    public static AnimationClip ShootLeft() => Shoot("ShootLeft", B.LeftArm, B.LeftForeArm, 1f);

    /// <summary>A shot from the right hand (0.3 s).</summary>
    public static AnimationClip ShootRight() => Shoot("ShootRight", B.RightArm, B.RightForeArm, -1f);

    /// <summary>Arms brought in to the chest, head down, then back out (2 s).</summary>
    public static AnimationClip Reload() => new("Reload", 2f, loop: false, static (t, pose) =>
    {
        float reach = MathF.Sin(MathF.PI * t);
        pose.SetEuler(B.LeftArm, 90f - (40f * reach), 20f * reach, 0);
        pose.SetEuler(B.RightArm, 90f - (40f * reach), -20f * reach, 0);
        pose.SetEuler(B.LeftForeArm, 0, 0, -70f * reach);
        pose.SetEuler(B.RightForeArm, 0, 0, 70f * reach);
        pose.SetEuler(B.Head, 20f * reach, 0, 0);
    });

    private static AnimationClip Shoot(string name, string arm, string foreArm, float side) => new(name, 0.3f, loop: false, (t, pose) =>
    {
        float kick = MathF.Sin(MathF.PI * MathUtil.Clamp01(t * 1.5f));
        pose.SetEuler(arm, 90f + (15f * kick), 0, 0);
        pose.SetEuler(foreArm, 10f * kick, 0, 0);
        pose.SetEuler(B.Chest, 0, 5f * kick * side, 0);
    });

    /// <summary>One sine period over the normalised time.</summary>
    private static float Wave(float t) => MathF.Sin(2f * MathF.PI * t);
}
