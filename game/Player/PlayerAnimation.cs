using System.Numerics;
using CrimsonYard.Platform.Animation;
using B = CrimsonYard.Platform.Animation.HumanoidBones;

namespace CrimsonYard.Game.Player;

/// <summary>
/// The character's animator: a base layer that leans into the spin and tucks or stretches with the climb, and two
/// aiming layers (left arm, right arm) that hold a gun forward and kick on their shot trigger.
/// </summary>
public static class PlayerAnimation
{
    /// <summary>Index of the left arm's aiming layer.</summary>
    public const int AimLeftLayer = 1;

    /// <summary>Index of the right arm's aiming layer.</summary>
    public const int AimRightLayer = 2;

    /// <summary>"Horizontal" at which the lean is full (the spin of a full drag, halved).</summary>
    public const float FullLean = 0.45f;

    /// <summary>Builds the controller; each call makes a new one.</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController()
            .AddParameter(PlayerController.HorizontalParameter, AnimatorParameterType.Float)
            .AddParameter(PlayerController.VerticalParameter, AnimatorParameterType.Float)
            .AddParameter(PlayerAim.ShootLeftTrigger, AnimatorParameterType.Trigger)
            .AddParameter(PlayerAim.ShootRightTrigger, AnimatorParameterType.Trigger);
        var blend = new BlendTree2D(PlayerController.HorizontalParameter, PlayerController.VerticalParameter)
            .Add(Vector2.Zero, HumanoidClips.Idle())
            .Add(new Vector2(-FullLean, 0f), Lean("CircleLeft", 1f))
            .Add(new Vector2(FullLean, 0f), Lean("CircleRight", -1f))
            .Add(new Vector2(0f, 1f), Rise())
            .Add(new Vector2(0f, -1f), Sink());
        controller.AddLayer("Base Layer").AddState("Move", blend);
        AimLayer(controller, "Aim Left", B.LeftArm, B.LeftForeArm, PlayerAim.ShootLeftTrigger, HumanoidClips.ShootLeft());
        AimLayer(controller, "Aim Right", B.RightArm, B.RightForeArm, PlayerAim.ShootRightTrigger, HumanoidClips.ShootRight());
        return controller;
    }

    private static void AimLayer(AnimatorController controller, string name, string arm, string foreArm, string trigger, AnimationClip shoot)
    {
        var layer = controller.AddLayer(name, defaultWeight: 0f);
        var hold = layer.AddState("Hold", new AnimationClip(name + " Hold", 1f, loop: true, (t, pose) =>
        {
            pose.SetEuler(arm, 90f + (1.5f * MathF.Sin(2f * MathF.PI * t)), 0, 0);
            pose.SetEuler(foreArm, 0, 0, 0);
        }));
        var fire = layer.AddState("Shoot", shoot);
        layer.AddAnyStateTransition(fire, 0.02f).When(trigger, AnimatorConditionMode.If);
        var back = fire.AddTransition(hold, 0.08f);
        back.HasExitTime = true;
        back.ExitTime = 1f;
    }

    // Leaning into the circle: the body rolls towards the side it travels to, the legs trail behind.
    private static AnimationClip Lean(string name, float side) => new(name, 1f, loop: true, (t, pose) =>
    {
        float sway = MathF.Sin(2f * MathF.PI * t);
        pose.SetEuler(B.Spine, 0, 0, side * 9f);
        pose.SetEuler(B.Chest, 0, 0, side * 4f);
        pose.SetEuler(B.LeftUpLeg, 6f * sway, 0, -side * 12f);
        pose.SetEuler(B.RightUpLeg, -6f * sway, 0, -side * 12f);
        pose.SetEuler(B.LeftArm, 0, 0, -8f - (side * 10f));
        pose.SetEuler(B.RightArm, 0, 0, 8f - (side * 10f));
    });

    // Rising: knees drawn up as if pushed upwards.
    private static AnimationClip Rise() => new("Rise", 1f, loop: true, static (t, pose) =>
    {
        pose.SetEuler(B.LeftUpLeg, 35f, 0, -4f);
        pose.SetEuler(B.RightUpLeg, 30f, 0, 4f);
        pose.SetEuler(B.LeftLeg, -55f, 0, 0);
        pose.SetEuler(B.RightLeg, -50f, 0, 0);
        pose.SetEuler(B.Spine, -4f, 0, 0);
        pose.SetEuler(B.LeftArm, 0, 0, -22f);
        pose.SetEuler(B.RightArm, 0, 0, 22f);
    });

    // Sinking: legs stretched and a little back, the body leaning over them.
    private static AnimationClip Sink() => new("Sink", 1f, loop: true, static (t, pose) =>
    {
        pose.SetEuler(B.LeftUpLeg, -12f, 0, -3f);
        pose.SetEuler(B.RightUpLeg, -8f, 0, 3f);
        pose.SetEuler(B.Spine, 8f, 0, 0);
        pose.SetEuler(B.LeftArm, 0, 0, -30f);
        pose.SetEuler(B.RightArm, 0, 0, 30f);
    });
}
