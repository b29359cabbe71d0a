using System.Numerics;
using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Combat;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Effects;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.Tweening;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Player;

/// <summary>Steers the reticle with the joystick and fires alternating hands at what it covers.</summary>
public sealed class PlayerAim : Component
{
    /// <summary>Tween id of the reticle's headshot flash.</summary>
    public const string CrosshairTweenId = "crosshair";

    /// <summary>Trigger of the left hand's shot.</summary>
    public const string ShootLeftTrigger = "shootL";

    /// <summary>Trigger of the right hand's shot.</summary>
    public const string ShootRightTrigger = "shootR";

    /// <summary>How far the camera ray looks for an aim point.</summary>
    public const float AimDistance = 1000f;

    /// <summary>How far a shot reaches from the hand.</summary>
    public const float ShotDistance = 10000f;

    /// <summary>Seconds a hit effect lives.</summary>
    public const float HitFxLifetime = 1f;

    /// <summary>Seconds of each half of the reticle flash.</summary>
    public const float FlashHalf = 0.1f;

    /// <summary>
    /// The camera ray sees every layer but "Ignore Raycast" and the player's own: with the reticle over the
    /// character, the aim point would otherwise land on the character's back and the shot would go backwards.
    /// </summary>
    public static readonly int AimMask = Layers.DefaultRaycastMask & ~(1 << Layers.Player);

    /// <summary>What a shot can hit.</summary>
    public static readonly int ShotMask = Layers.GetMask("Destructible", "Level");

    /// <summary>The player's centre: enemies look and aim at it.</summary>
    public Transform playerCenter = null!;

    /// <summary>Aim and shooting settings.</summary>
    public PlayerAimSO _playerAimSo = new();

    /// <summary>Where left-hand shots and bullets start.</summary>
    public Transform leftHand = null!;

    /// <summary>Where right-hand shots and bullets start.</summary>
    public Transform rightHand = null!;

    /// <summary>The on-screen reticle, positioned in screen pixels.</summary>
    public Transform reticle = null!;

    /// <summary>Impact effect template.</summary>
    public SceneObject hitFx = null!;

    /// <summary>The reticle centre's normal image.</summary>
    public Sprite reticleRound = null!;

    /// <summary>The reticle centre's headshot image.</summary>
    public Sprite reticleCross = null!;

    /// <summary>The reticle's centre.</summary>
    public Image reticleCenterImg = null!;

    /// <summary>The visual bullet template.</summary>
    public PlayerBullet playerBullet = null!;

    /// <summary>Which shooting animation comes next: 0 left, 1 right.</summary>
    public int handShootIdx;

    [Designer]
    private FxManager _fxManager = null!;

    private PlayerController _playerController = null!;
    private PhysicsWorld _physics = null!;
    private RenderWorld _rendering = null!;
    private float _shootTimer;
    private bool _shotWithLeftHand;
    private readonly AimAssist _assist = new();
    private int _lastAimFrame = int.MinValue / 2;
    private Action? _flashBack;
    private Action? _flashDone;

    /// <summary>Seconds of aiming since the last shot.</summary>
    public float ShootTimer => _shootTimer;

    /// <summary>The aim point of the latest joystick event, the zero vector when the reticle covers nothing.</summary>
    public Vector3 AimPoint { get; private set; }

    /// <summary>Whether the last shot came from the left hand.</summary>
    public bool ShotWithLeftHand => _shotWithLeftHand;

    /// <summary>The muzzle effects.</summary>
    public FxManager FxManager => _fxManager;

    /// <summary>Raised for every shot: whether it hit something breakable, and whether that was a headshot.</summary>
    public event Action<bool, bool>? OnShot;

    /// <summary>Assigns the muzzle effects, as the scene designer does.</summary>
    public void Assign(FxManager fxManager) => _fxManager = fxManager;

    /// <summary>Listens to the joystick and hides the reticle.</summary>
    public void Init()
    {
        Graph.Get().SubscribeOnJoystickControllerMove(Aim);
        // Keys and a gamepad show and hide the reticle as the pointer does.
        Graph.Get().SubscribeOnTouchStart(ShowReticle);
        Graph.Get().SubscribeOnJoystickControllerRelease(HideReticle);
        _playerController = Engine.Scene.FindObjectOfType<PlayerController>()!;

        // Reached every frame of a touch; looking them up each time costs an allocation.
        _physics = Engine.Physics();
        _rendering = Engine.Rendering();
        HideReticle();
    }

    /// <summary>Joystick listener: moves the reticle, finds the aim point and fires on the shot timer.</summary>
    public void Aim(Vector2 direction)
    {
        var camera = _rendering.MainCamera!;
        var offset = _playerAimSo.aimCenterOffset;
        var c = camera.WorldToScreenPoint(playerCenter.Position + new Vector3(offset.X, offset.Y, 0f));
        float halfWidth = Engine.Screen.Width * 0.5f;
        var raw = new Vector2(c.X + (direction.X * halfWidth), c.Y + (direction.Y * halfWidth));
        int frame = Engine.Time.FrameCount;
        var shown = _assist.Reticle(_playerAimSo, camera, raw, Engine.Screen.Width, Engine.Time.DeltaTime, fresh: frame - _lastAimFrame > 1);
        _lastAimFrame = frame;
        var screen = new Vector3(shown, 0f);
        reticle.Position = screen;
        bool seen = _physics.Raycast(camera.ScreenPointToRay(screen), out var hit, AimDistance, AimMask);
        var aimPoint = _assist.Bend(_playerAimSo, camera, _physics, shown, Engine.Screen.Width, seen ? hit : null) ?? (seen ? hit.Point : Vector3.Zero);
        AimPoint = aimPoint;
        if (_shootTimer < _playerAimSo.shootInterval)
        {
            _shootTimer += Engine.Time.DeltaTime;
        }
        else
        {
            _shotWithLeftHand = !_shotWithLeftHand;
            _shootTimer = 0f;
            Shoot(_shotWithLeftHand, aimPoint);
        }
    }

    /// <summary>Fires one shot from a hand at an aim point (the zero vector when there is none).</summary>
    public void Shoot(bool isLeftHand, Vector3 _hitPoint)
    {
        var animator = _playerController.GetAnimator();
        animator.SetTrigger(handShootIdx == 1 ? ShootRightTrigger : ShootLeftTrigger);
        _fxManager.OnPlay();
        handShootIdx = handShootIdx == 1 ? 0 : 1;
        var origin = (isLeftHand ? leftHand : rightHand).Position;
        var sounds = GameSounds.Shared;
        sounds.PlayerShot.PlayAt(Engine, origin, isLeftHand ? GameSounds.LeftHandPitch : GameSounds.RightHandPitch);
        if (_hitPoint == Vector3.Zero)
        {
            ShootAtOriginPlane(origin);
            OnShot?.Invoke(false, false);
            return;
        }

        if (!_physics.Raycast(origin, _hitPoint - origin, out var hit, ShotDistance, ShotMask))
        {
            OnShot?.Invoke(false, false);
            return;
        }

        var point = hit.Point;
        SpawnBullet(origin, point);
        int multiplier = 1;
        var target = hit.SceneObject;
        bool enemy = target.GetComponent<Enemie>() is not null;
        if (enemy && IsHeadshot(hit))
        {
            FlashReticle();
            multiplier = _playerAimSo.headshotDamageMultiplier;
        }

        (multiplier > 1 ? sounds.Headshot : enemy ? sounds.EnemyHit : sounds.WallImpact).PlayAt(Engine, point);

        var fx = EffectPools.Spawn(Engine, hitFx, point + (-0.1f * (_hitPoint - origin)), Quaternion.Identity);
        EffectPools.Despawn(fx, HitFxLifetime);
        var character = Transform.Position;
        var breakable = target.GetComponent<IBreakable>();
        breakable?.TakeDamage(_playerAimSo.damage * multiplier, point - character);
        OnShot?.Invoke(breakable is not null, multiplier > 1);
        if (target.GetComponent<Rigidbody>() is { } body && point != character)
        {
            body.AddForce(Vector3.Normalize(point - character) * _playerAimSo.shootForce, ForceMode.Impulse);
        }
    }

    /// <summary>Whether a hit lands above the upper sixth of the hit collider's box, that is in its top third.</summary>
    public bool IsHeadshot(RaycastHit hit)
    {
        var box = hit.Collider.Bounds;
        return hit.Point.Y > box.Center.Y + (box.Size.Y / 6f);
    }

    /// <summary>Shows the reticle and raises the aiming layers.</summary>
    public void ShowReticle()
    {
        reticle.SceneObject.SetActive(true);
        SetAimingWeight(1f);
    }

    /// <summary>Hides the reticle and lowers the aiming layers.</summary>
    public void HideReticle()
    {
        reticle.SceneObject.SetActive(false);
        SetAimingWeight(0f);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Engine.Input.GetMouseButtonDown(0))
        {
            ShowReticle();
        }

        if (Engine.Input.GetMouseButtonUp(0))
        {
            HideReticle();
        }
    }

    private void SetAimingWeight(float weight)
    {
        var animator = _playerController.GetAnimator();
        animator.SetLayerWeight(1, weight);
        animator.SetLayerWeight(2, weight);
    }

    // No aim point: the bullet still flies, to where the reticle's ray meets the camera-facing plane through the origin.
    private void ShootAtOriginPlane(Vector3 origin)
    {
        var camera = _rendering.MainCamera!;
        var ray = camera.ScreenPointToRay(reticle.Position);
        var normal = camera.Transform.Forward;
        float facing = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return;
        }

        float enter = -Vector3.Dot(normal, ray.Origin) / facing;
        if (enter > 0f)
        {
            SpawnBullet(origin, ray.GetPoint(enter));
        }
    }

    private void SpawnBullet(Vector3 origin, Vector3 target) =>
        EffectPools.Spawn(Engine, playerBullet.SceneObject, origin, Quaternion.Identity).GetComponent<PlayerBullet>()!.Init(target);

    private void FlashReticle()
    {
        _flashDone ??= () => reticleCenterImg.Sprite = reticleRound;
        _flashBack ??= () => reticleCenterImg.ColorTo(Color.White, FlashHalf).SetId(CrosshairTweenId).OnComplete(_flashDone);
        reticleCenterImg.Color = Color.White;
        Engine.Tweens().Kill(CrosshairTweenId, complete: true);
        reticleCenterImg.Sprite = reticleCross;
        reticleCenterImg.ColorTo(Color.Red, FlashHalf).SetId(CrosshairTweenId).OnComplete(_flashBack);
    }
}
