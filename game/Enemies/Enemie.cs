using System.Numerics;
using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Combat;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Effects;
using CrimsonYard.Game.Player;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Game.Enemies;

/// <summary>An enemy: looks for the player, fires while it sees it, reloads, takes damage and reports its death.</summary>
public abstract class Enemie : Component, IBreakable
{
    /// <summary>What an enemy is doing.</summary>
    public enum EnemieState
    {
        /// <summary>Waiting to see the player.</summary>
        IDLE = 0,

        /// <summary>Reloading; not interrupted.</summary>
        RELOADING = 1,

        /// <summary>Firing at the player.</summary>
        SHOOTING = 2,
    }

    /// <summary>Seconds of each half of the hit flash.</summary>
    public const float HitFlashHalf = 0.1f;

    /// <summary>Last value of the fire-pattern step.</summary>
    public const int PatternSteps = 40;

    /// <summary>Seconds a circle-pattern projectile lives.</summary>
    public const float CircleProjectileLife = 6f;

    /// <summary>Distance the sight ray reaches.</summary>
    public const float SightDistance = 1000f;

    // How far past the player's centre a sight ray still looks: the ray's direction is taken from the feet, not the eye.
    private const float SightMargin = 2f;

    /// <summary>Renderers that flash when hit; every active renderer of the hierarchy when left empty.</summary>
    [Designer]
    protected Renderer[] meshRenderers = [];

    // The flash is one amount from the normal colour (0) to the hit colour (1) for every flashing renderer, tweened
    // through calls made at the first hit: a hit costs its two tweens, not two a renderer and their callbacks.
    private float _flash;
    private Func<float>? _readFlash;
    private Action<float>? _writeFlash;
    private Action? _flashBack;

    /// <summary>Normal colour of the flashing renderers.</summary>
    public Color startColor = Color.White;

    /// <summary>Flash colour.</summary>
    public Color hitColor = Color.White;

    /// <summary>Muzzles, used in turn.</summary>
    public Transform[] projectileSpawnPosition = [];

    /// <summary>The projectile (carries <see cref="EnemieBullet"/> and a rigid body).</summary>
    public SceneObject? projectileTemplate;

    /// <summary>Behaviour settings.</summary>
    public EnemieBehaviourStatSo EnemieBehaviourStatSo = new();

    /// <summary>Own animator.</summary>
    protected Animator? _animator;

    /// <summary>The player's character.</summary>
    protected PlayerAim? _Player;

    /// <summary>Own muzzle effects, may be absent.</summary>
    protected FxManager? _fxManager;

    /// <summary>The player's health.</summary>
    protected PlayerHealth? _playerHealth;

    /// <summary>Own collider.</summary>
    protected Collider? _hitBox;

    private bool _isDead;
    private EnemieState _state;
    private float _currentHealth;
    private int _projectileSpawnPosCounter;
    private float _timer;
    private int _idx;
    private float _reloadTimer;
    private float _timeBeforeReload;
    private float _reloadDurationTimer;

    /// <summary>Whether the enemy is dead.</summary>
    public bool IsDead => _isDead;

    /// <summary>The current state.</summary>
    public EnemieState State => _state;

    /// <summary>Remaining health.</summary>
    public float CurrentHealth => _currentHealth;

    /// <summary>Seconds since the last shot.</summary>
    public float ShotTimer => _timer;

    /// <summary>Firing time accumulated since the last reload began.</summary>
    public float ReloadTimer => _reloadTimer;

    /// <summary>Puts the shot and reload clocks at a chosen moment of the fire cycle (a test's starting point).</summary>
    internal void SetTimers(float shotTimer, float reloadTimer)
    {
        _timer = shotTimer;
        _reloadTimer = reloadTimer;
    }

    /// <summary>The drawn firing time before the next reload.</summary>
    public float TimeBeforeReload => _timeBeforeReload;

    /// <summary>Fire-pattern step, 0 to 40.</summary>
    public int PatternIndex => _idx;

    /// <summary>The renderers that flash.</summary>
    public IReadOnlyList<Renderer> FlashRenderers => meshRenderers;

    /// <summary>Sets the flashing renderers, as the template builder does.</summary>
    public void SetFlashRenderers(Renderer[] renderers) => meshRenderers = [.. renderers];

    /// <summary>Starting health.</summary>
    public virtual float GetMaxHealth() => EnemieBehaviourStatSo.enemieHealth;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (meshRenderers.Length == 0)
        {
            meshRenderers = [.. SceneObject.GetComponentsInChildren<Renderer>()];
        }

        _fxManager = GetComponent<FxManager>();
        _animator = GetComponent<Animator>();
        _Player = Engine.Scene.FindObjectOfType<PlayerAim>();
        _playerHealth = Engine.Scene.FindObjectOfType<PlayerHealth>();
        _currentHealth = GetMaxHealth();
        _hitBox = GetComponent<Collider>();
        _state = EnemieState.IDLE;
        SetMaterialColor(startColor);
        _timeBeforeReload = DrawTimeBeforeReload();
    }

    /// <summary>The next muzzle in turn, or none when the counter has run past the muzzles.</summary>
    public virtual Transform? GetProjectileSpawnPos()
    {
        if (_projectileSpawnPosCounter >= projectileSpawnPosition.Length)
        {
            return null;
        }

        var muzzle = projectileSpawnPosition[_projectileSpawnPosCounter];
        _projectileSpawnPosCounter = (_projectileSpawnPosCounter + 1) % projectileSpawnPosition.Length;
        return muzzle;
    }

    /// <summary>
    /// Sets "_BaseColor" on each flashing renderer's own material; a renderer that already draws that colour keeps
    /// the material it shares until a change of colour needs its own copy.
    /// </summary>
    public virtual void SetMaterialColor(Color color)
    {
        foreach (var renderer in meshRenderers)
        {
            if (renderer.MaterialForDrawing(0)?.GetColor(Shaders.BaseColor) != color)
            {
                renderer.Material?.SetColor(Shaders.BaseColor, color);
            }
        }
    }

    /// <summary>
    /// Flashes to the hit colour and back, 0.1 s each way, the tweens carrying this enemy as id; a hit during a flash
    /// starts it again from the normal colour.
    /// </summary>
    public virtual void ApplyHitEffect()
    {
        _readFlash ??= () => _flash;
        _writeFlash ??= WriteFlash;
        _flashBack ??= () => Engine.Tweens().To(_readFlash, _writeFlash, 0f, HitFlashHalf).SetId(this);
        Engine.Tweens().Kill(this);
        WriteFlash(0f);
        Engine.Tweens().To(_readFlash, _writeFlash, 1f, HitFlashHalf).SetId(this).OnComplete(_flashBack);
    }

    private void WriteFlash(float amount)
    {
        _flash = amount;
        var color = Color.FromVector4(System.Numerics.Vector4.Lerp(startColor.ToVector4(), hitColor.ToVector4(), amount));
        foreach (var renderer in meshRenderers)
        {
            if (!renderer.IsDestroyed)
            {
                renderer.Material?.SetColor(Shaders.BaseColor, color);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_playerHealth is null || _playerHealth.isDead() || !Graph.IsReady || !Graph.GameManager.isGameStarted || _isDead)
        {
            return;
        }

        PlayerDetection();
        StateMachine();
    }

    /// <summary>Runs the step of the current state.</summary>
    public virtual void StateMachine()
    {
        switch (_state)
        {
            case EnemieState.IDLE:
                updateIdleState();
                break;
            case EnemieState.RELOADING:
                UpdateReloadingState();
                break;
            case EnemieState.SHOOTING:
                UpdateShoootingState();
                break;
        }
    }

    /// <summary>Looks for the player along a ray and switches between idle and shooting.</summary>
    public virtual void PlayerDetection()
    {
        if (CanSeePlayer())
        {
            if (_state == EnemieState.IDLE)
            {
                OnChangeState(EnemieState.IDLE, EnemieState.SHOOTING);
            }
        }
        else if (_state != EnemieState.RELOADING)
        {
            OnChangeState(_state, EnemieState.IDLE);
        }
    }

    /// <summary>Dies: the hit box goes off and the game manager hears of it.</summary>
    public virtual void OnDeath(Vector3 forceDir)
    {
        if (_hitBox is not null)
        {
            _hitBox.Enabled = false;
        }

        _isDead = true;
        Graph.GameManager.OnEnemieDeath(this);
    }

    /// <summary>Enters a state; entering a reload draws the next firing time.</summary>
    public virtual void OnChangeState(EnemieState lastState, EnemieState newState)
    {
        if (newState == EnemieState.RELOADING)
        {
            if (_state != EnemieState.RELOADING)
            {
                GameSounds.Shared.ReloadClick.PlayAt(Engine, Transform.Position);
            }

            _timeBeforeReload = DrawTimeBeforeReload();
            _reloadTimer = 0f;
        }

        _state = newState;
    }

    /// <summary>Counts the reload; back to idle when it has lasted long enough.</summary>
    public virtual void UpdateReloadingState()
    {
        if (_reloadDurationTimer < EnemieBehaviourStatSo.reloadingDuration)
        {
            _reloadDurationTimer += Engine.Time.DeltaTime;
        }
        else
        {
            OnChangeState(_state, EnemieState.IDLE);
            _reloadDurationTimer = 0f;
        }
    }

    /// <summary>Counts the firing time, then fires on the shot timer (also in the frame the firing time runs out).</summary>
    public virtual void UpdateShoootingState()
    {
        UpdateReloadTimer();
        if (_timer >= EnemieBehaviourStatSo.shotInterval)
        {
            _timer = 0f;
            ShootOnPlayer();
            _idx = _idx >= PatternSteps ? 0 : _idx + 1;
        }
        else
        {
            _timer += Engine.Time.DeltaTime;
        }
    }

    /// <summary>Waiting: nothing to do.</summary>
    public virtual void updateIdleState()
    {
    }

    /// <summary>Fires step <paramref name="i"/> of a circle of 40 around the point ahead of the muzzle.</summary>
    public virtual void ShootInCircle(int i)
    {
        var muzzle = GetProjectileSpawnPos()!;
        float a = 2f * i * MathF.PI / PatternSteps;
        var spread = EnemieBehaviourStatSo.shotSpreadRadius;
        var offset = muzzle.TransformVector(new Vector3(spread * MathF.Sin(a) * 0.5f, spread * MathF.Cos(a) * 0.5f, 0f));
        var target = muzzle.Position + (EnemieBehaviourStatSo.shotRange * muzzle.Forward) + offset;
        var projectile = Launch(muzzle, target - muzzle.Position);
        Engine.Destroy(projectile, CircleProjectileLife);
        if (Graph.LevelManager.getCurrentLevelObject() is { } level)
        {
            projectile.Transform.SetParent(level.Transform);
        }
    }

    /// <summary>The sound of one of its shots.</summary>
    protected virtual SoundCue ShotSound => GameSounds.Shared.EnemyShot;

    /// <summary>Fires at the player's character, a unit above its feet.</summary>
    public virtual void ShootOnPlayer()
    {
        var muzzle = GetProjectileSpawnPos()!;
        _fxManager?.OnPlay();
        ShotSound.PlayAt(Engine, muzzle.Position);
        var d = _Player!.Transform.Position + new Vector3(0f, 1f, 0f) - muzzle.Position;
        var projectile = Launch(muzzle, d);
        // Shots still in flight when the level ends go with it, so a reset leaves none behind (pooled ones go back to their pool).
        if (!EffectPools.IsPooled(projectile) && Graph.LevelManager.getCurrentLevelObject() is { } level)
        {
            projectile.Transform.SetParent(level.Transform);
        }
    }

    /// <summary>Fires at a random point of the spread sphere ahead of the muzzle.</summary>
    public virtual void ShootRandom()
    {
        var muzzle = GetProjectileSpawnPos()!;
        var offset = muzzle.TransformVector(EnemieBehaviourStatSo.shotSpreadRadius * Engine.Random.InsideUnitSphere);
        var target = muzzle.Position + (EnemieBehaviourStatSo.shotRange * muzzle.Forward) + offset;
        Launch(muzzle, target - muzzle.Position);
    }

    /// <inheritdoc/>
    public virtual void TakeDamage(float damageValue, Vector3 forceDir)
    {
        _currentHealth -= damageValue;
        if (_currentHealth <= 0f)
        {
            OnDeath(forceDir);
        }
        else
        {
            ApplyHitEffect();
        }
    }

    /// <inheritdoc/>
    public virtual void ChangeBreakableState(bool state) => throw new NotImplementedException();

    /// <summary>Adds the frame time to the firing time, or starts the reload once it is used up.</summary>
    public void UpdateReloadTimer()
    {
        if (_reloadTimer < _timeBeforeReload)
        {
            _reloadTimer += Engine.Time.DeltaTime;
        }
        else
        {
            OnChangeState(_state, EnemieState.RELOADING);
        }
    }

    /// <summary>Whether the sight ray reaches the player within the detection range.</summary>
    protected bool CanSeePlayer()
    {
        if (_Player?.playerCenter is not { } center)
        {
            return false;
        }

        // The ray aims at the player's centre, inside its collider, so the player is met no farther than the centre
        // (plus the eye's lift): a longer ray would only walk the tree past the player for hits that cannot count.
        var origin = Transform.Position;
        var eye = origin + new Vector3(0f, 0.5f, 0f);
        var target = center.Position;
        float reach = MathF.Min(SightDistance, Vector3.Distance(eye, target) + SightMargin);
        return Engine.Physics().Raycast(eye, target - origin, out var hit, reach, EnemyLayers.Sight, QueryTriggerInteraction.Collide)
            && hit.SceneObject.CompareTag(Tags.Player)
            && Vector3.Distance(hit.Transform.Position, origin) < EnemieBehaviourStatSo.detectionRange;
    }

    private SceneObject Launch(Transform muzzle, Vector3 direction)
    {
        var rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        var projectile = EffectPools.Spawn(Engine, projectileTemplate!, muzzle.Position, rotation);
        if (projectile.GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = false;
            // A pooled copy keeps the spin of its last flight's bounce.
            body.AngularVelocity = Vector3.Zero;
            body.Velocity = Vector3.Normalize(direction) * EnemieBehaviourStatSo.shotSpeed;
        }

        projectile.GetComponent<EnemieBullet>()?.Launched(muzzle.Position);

        // One that misses everything would otherwise fly on for ever, and a long run would pile them up.
        EffectPools.Despawn(projectile, EnemieBullet.MaxFlight);

        return projectile;
    }

    private float DrawTimeBeforeReload() =>
        Engine.Random.Range(EnemieBehaviourStatSo.timeBeforeReloading.X, EnemieBehaviourStatSo.timeBeforeReloading.Y);
}
