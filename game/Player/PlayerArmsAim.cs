using System.Numerics;
using CrimsonYard.Platform.IK;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>
/// Points the character's guns at what the reticle covers while aiming, after the animator has posed the arms, and
/// kicks the arm of the hand that just fired and doubles its muzzle flash, so each shot visibly leaves the gun it
/// came from.
/// </summary>
public sealed class PlayerArmsAim : Component
{
    /// <summary>How far along the reticle's ray the guns point when it covers nothing.</summary>
    public const float FreeAimDistance = 40f;

    /// <summary>Per second: how fast the arms come up to aim and go back down.</summary>
    public const float RaiseRate = 8f;

    /// <summary>Seconds of a shot's kick.</summary>
    public const float KickDuration = 0.18f;

    /// <summary>Degrees the upper arm kicks up at the top of a shot.</summary>
    public const float KickDegrees = 14f;

    /// <summary>Extra sparks the firing hand's muzzle flash throws, over the flash that every shot plays on both guns.</summary>
    public const int FiringFlashExtra = 14;

    /// <summary>The aim whose reticle and shots the arms follow.</summary>
    public PlayerAim aim = null!;

    /// <summary>The left arm's solver, upper arm to forearm, aiming the left muzzle; solved here, not on its own.</summary>
    public AimIK left = null!;

    /// <summary>The right arm's solver.</summary>
    public AimIK right = null!;

    private RenderWorld _rendering = null!;
    private float _weight;
    private bool _lastHand;
    private float _sinceShot = float.MaxValue;

    /// <summary>How much of the aim is applied now, 0 (animated arms) to 1 (guns on the target).</summary>
    public float Weight => _weight;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        left.Enabled = false;
        right.Enabled = false;

        // Reached every aiming frame; looking it up each time costs an allocation.
        _rendering = Engine.Rendering();
        _lastHand = aim.ShotWithLeftHand;
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        float dt = Engine.Time.DeltaTime;
        bool aiming = aim.reticle.SceneObject.ActiveSelf;
        _weight = Math.Clamp(_weight + ((aiming ? 1f : -1f) * RaiseRate * dt), 0f, 1f);
        _sinceShot += dt;
        bool fired = aim.ShotWithLeftHand != _lastHand;
        if (fired)
        {
            _lastHand = aim.ShotWithLeftHand;
            _sinceShot = 0f;
        }

        if (_weight > 0f)
        {
            var target = Target();
            Solve(left, target, aim.ShotWithLeftHand);
            Solve(right, target, !aim.ShotWithLeftHand);
        }

        // After the arms are posed, so the extra burst leaves the gun where it is drawn.
        if (fired && (aim.ShotWithLeftHand ? aim.leftHand : aim.rightHand).SceneObject.GetComponentInChildren<ParticleSystem>() is { } flash)
        {
            flash.Emit(FiringFlashExtra);
        }
    }

    private void Solve(AimIK solver, Vector3 target, bool fired)
    {
        solver.TargetPosition = target;
        solver.Weight = _weight;
        solver.Solve();
        if (!fired || _sinceShot >= KickDuration || solver.Bones.Count == 0)
        {
            return;
        }

        // The kick turns the upper arm up about the axis across the shot, and eases back.
        var arm = solver.Bones[0];
        var toward = target - arm.Position;
        var across = Vector3.Cross(toward, Vector3.UnitY);
        if (across.LengthSquared() < 1e-6f)
        {
            return;
        }

        float kick = MathF.Sin(MathF.PI * (_sinceShot / KickDuration)) * KickDegrees * _weight * (MathF.PI / 180f);
        arm.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(across), kick) * arm.Rotation);
    }

    private Vector3 Target()
    {
        if (aim.AimPoint != Vector3.Zero)
        {
            return aim.AimPoint;
        }

        var camera = _rendering.MainCamera;
        return camera is null ? aim.Transform.Position + (aim.Transform.Forward * FreeAimDistance) : camera.ScreenPointToRay(aim.reticle.Position).GetPoint(FreeAimDistance);
    }
}
