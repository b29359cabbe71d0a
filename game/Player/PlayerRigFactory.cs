using System.Numerics;
using CrimsonYard.Game.Effects;
using CrimsonYard.Game.Ui;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.IK;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.PostProcessing;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>
/// Builds the player in a scene: the rig (a light body that only spins about up and moves along up), the character
/// on its arm with its animator, guns, muzzle flashes, hit volume and shot templates, the tilting main camera behind
/// and above the character, and the scene's vignette.
/// </summary>
/// <remarks>
/// The joystick's force and torque are scaled by the frame time, so they are small: the rig is light and its turn is
/// set by its own inertia, not by the hit volume carried on the arm. At full input the spin settles near 0.9 rad/s
/// (about 11 units/s at a 12-unit radius) and the climb near 4 units/s; the drag lets it reach either in about half
/// a second and coast to a stop in as long. The depenetration speed equals that climb, so "Vertical" spans [-1, 1].
/// </remarks>
public static class PlayerRigFactory
{
    /// <summary>Mass of the rig: the climb's acceleration is verticalSpeed × t / mass per frame.</summary>
    public const float RigMass = 0.05f;

    /// <summary>Moments of inertia of the rig: the spin's acceleration is horizontalSpeed × t / inertia per frame.</summary>
    public const float RigInertia = 0.06f;

    /// <summary>Drag of the climb, per second.</summary>
    public const float RigDrag = 2.5f;

    /// <summary>Drag of the spin, per second.</summary>
    public const float RigAngularDrag = 2.5f;

    /// <summary>The rig's depenetration speed: the climb at full input.</summary>
    public const float RigMaxDepenetrationVelocity = 4f;

    /// <summary>Where the camera sits relative to the character's feet: behind and above.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 3.6f, 7.4f);

    /// <summary>Where the camera looks, relative to the character's feet: into the arena, over the character's head.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 1.2f, -14f);

    /// <summary>Units the camera rises over the character's head per unit the character climbs above its lower limit.</summary>
    public const float CameraRisePerUnit = 0.6f;

    /// <summary>Units the camera draws back per unit of climb.</summary>
    public const float CameraBackPerUnit = 0.3f;

    /// <summary>Share of the climb by which the camera's look point stays down at the floor: the rest lets the sky stay in view.</summary>
    public const float CameraLookFollowsFloor = 0.6f;

    /// <summary>
    /// Vertical field of view of the main camera, in degrees. With the camera's offset it keeps the enemies a little
    /// below the middle of a portrait screen and the character in the band under them (about 61–82% down), so the
    /// character rarely covers an enemy and the enemies read larger than with a wider view.
    /// </summary>
    public const float FieldOfView = 58f;

    /// <summary>Height of the player's centre above the feet.</summary>
    public const float CenterHeight = 1.25f;

    /// <summary>Where the reticle rests relative to the player's centre (world x and y).</summary>
    public static readonly Vector2 AimCenterOffset = new(0f, 0.9f);

    /// <summary>
    /// Impulse of a shot on what it hits. Ragdoll bones weigh 2.5–10 and crate pieces 3, so this starts a limb or a
    /// plank at about 4 units a second (a whole crate at 0.6): the push shows and nothing leaves the arena.
    /// </summary>
    public const float ShotPush = 12f;

    /// <summary>Colour of the shots' glow.</summary>
    public static readonly Color ShotColor = Color.FromHex("#FFD66B");

    /// <summary>Builds the player in <paramref name="scene"/>, steering the reticle of <paramref name="reticleWindow"/>.</summary>
    public static PlayerRig Create(Scene scene, ReticleWindow reticleWindow)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(reticleWindow);
        EnsureVignette(scene);

        // The player's bullets fly on the player's layer, which the aim ray and the shots skip, and which does not meet
        // itself: a bullet must not end in the hit volume it starts inside. Enemy bullets ("Ignore Raycast") still do.
        scene.Engine.Physics().IgnoreLayerCollision(Layers.Player, Layers.Player);

        var root = new SceneObject("Player Rig");
        var body = root.AddComponent<Rigidbody>();
        body.Mass = RigMass;
        body.InertiaTensor = new Vector3(RigInertia);
        body.Drag = RigDrag;
        body.AngularDrag = RigAngularDrag;
        body.UseGravity = false;
        body.MaxDepenetrationVelocity = RigMaxDepenetrationVelocity;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ
            | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var controller = root.AddComponent<PlayerController>();

        var character = new SceneObject("Player");
        character.Transform.SetParent(root.Transform, worldPositionStays: false);

        // The rig's +x points at the spawn point; the character faces back along it, into the arena.
        character.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));
        var hitVolume = character.AddComponent<CapsuleCollider>();
        hitVolume.IsTrigger = true;
        hitVolume.Radius = 0.4f;
        hitVolume.Height = 1.8f;
        hitVolume.Center = new Vector3(0f, 0.9f, 0f);
        var muzzles = PlayerCharacterBuilder.Dress(character);
        var animator = character.AddComponent<Animator>();
        animator.Controller = PlayerAnimation.CreateController();
        controller.Assign(body, animator);

        var fx = character.AddComponent<FxManager>();
        fx._particleSystem = [ShotEffects.MuzzleFlash(muzzles.Left, ShotColor), ShotEffects.MuzzleFlash(muzzles.Right, ShotColor)];
        var center = new SceneObject("Player Center");
        center.Transform.SetParent(character.Transform, worldPositionStays: false);
        center.Transform.LocalPosition = new Vector3(0f, CenterHeight, 0f);

        var aim = character.AddComponent<PlayerAim>();
        aim.playerCenter = center.Transform;

        // The reticle rests just over the helmet, on what lies ahead, rather than on the character's back.
        aim._playerAimSo = new PlayerAimSO { aimCenterOffset = AimCenterOffset, shootForce = ShotPush };
        aim.leftHand = muzzles.Left;
        aim.rightHand = muzzles.Right;
        aim.Assign(fx);
        aim.playerBullet = ShotEffects.Bullet("Player Bullet", ShotColor, Color.FromHex("#FFF2C4"), Layers.Player).AddComponent<PlayerBullet>();
        aim.hitFx = ShotEffects.Sparks("Hit Sparks", Color.FromHex("#FFB347"));
        var reticle = reticleWindow.Reticle;
        aim.reticle = reticle._reticle.Transform;
        aim.reticleCenterImg = reticle.CenterImage;
        aim.reticleRound = reticle.RoundSprite;
        aim.reticleCross = reticle.CrossSprite;
        var health = character.AddComponent<PlayerHealth>();
        AimArms(character, aim, muzzles);
        MarkAsPlayer(root);

        var holder = new SceneObject("Camera Holder");
        holder.Transform.SetParent(character.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = CameraOffset;
        holder.Transform.LocalRotation = MathUtil.LookRotation(CameraTarget - CameraOffset, Vector3.UnitY);
        var follow = holder.AddComponent<CameraHeightFollow>();
        follow.Offset = CameraOffset;
        follow.Target = CameraTarget;
        follow.RisePerUnit = CameraRisePerUnit;
        follow.BackPerUnit = CameraBackPerUnit;
        follow.LookFollowsFloor = CameraLookFollowsFloor;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 200f;
        var tilt = cameraObject.AddComponent<PlayerCamera>();

        scene.Add(root);
        return new PlayerRig(root, controller, aim, tilt, health, camera);
    }

    // The guns follow the reticle: one aim solver per arm, upper arm and forearm, turning the muzzle's barrel axis.
    private static void AimArms(SceneObject character, PlayerAim aim, PlayerCharacterBuilder.Muzzles muzzles)
    {
        var arms = character.AddComponent<PlayerArmsAim>();
        arms.aim = aim;
        arms.left = ArmSolver(character, muzzles.Left);
        arms.right = ArmSolver(character, muzzles.Right);
    }

    private static AimIK ArmSolver(SceneObject character, Transform muzzle)
    {
        var foreArm = muzzle.Parent!.Parent!.Parent!;
        var solver = character.AddComponent<AimIK>();
        solver.Bones = [foreArm.Parent!, foreArm];
        solver.AimTransform = muzzle;
        solver.AimAxis = Vector3.UnitY;
        solver.Iterations = 3;
        solver.Enabled = false;
        return solver;
    }

    /// <summary>The health drives the scene's vignette; a scene without one gets a red one, off until needed.</summary>
    private static void EnsureVignette(Scene scene)
    {
        var volume = scene.FindObjectOfType<PostProcessVolume>() ?? scene.CreateObject("Post Processing").AddComponent<PostProcessVolume>();
        var profile = volume.Profile ??= new PostProcessProfile();
        if (profile.GetSetting<Vignette>() is null)
        {
            var vignette = profile.AddSettings<Vignette>();
            vignette.Color = Color.FromHex("#B0000F");
            vignette.Smoothness = 0.45f;
            vignette.Intensity = 0f;
        }
    }

    private static void MarkAsPlayer(SceneObject root)
    {
        foreach (var obj in root.SelfAndDescendants())
        {
            obj.Tag = Tags.Player;
            obj.Layer = Layers.Player;
        }
    }
}
