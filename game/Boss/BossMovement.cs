using CrimsonYard.Game.Combat;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Boss;

/// <summary>The boss walks from the level start, shakes the screen at each footfall and falls as a ragdoll at the end.</summary>
public sealed class BossMovement : Component
{
    [Designer]
    private BossSettings_SO _bossSettingsSo = new();

    private Animator? _animator;
    private bool stopWalk;
    private Rigidbody[] rbs = [];
    private GameManager? _subscribed;

    /// <summary>The boss's settings.</summary>
    public BossSettings_SO Settings
    {
        get => _bossSettingsSo;
        set => _bossSettingsSo = value;
    }

    /// <summary>Whether the boss has stopped for good.</summary>
    public bool StopWalk => stopWalk;

    /// <summary>The ragdoll bodies.</summary>
    public IReadOnlyList<Rigidbody> Bodies => rbs;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        _animator = GetComponent<Animator>();
        rbs = [.. SceneObject.GetComponentsInChildren<Rigidbody>()];
        toggleBossRagdoll(false);
        if (Graph.IsReady)
        {
            _subscribed = Graph.GameManager;
            _subscribed.OnStartGameEvent += onStartGame;
            _subscribed.OnEndGameEvent += OnEndGame;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnStartGameEvent -= onStartGame;
            _subscribed.OnEndGameEvent -= OnEndGame;
            _subscribed = null;
        }
    }

    /// <summary>Lets every body that still exists fall (true) or follow the animation (false).</summary>
    public void toggleBossRagdoll(bool state)
    {
        foreach (var body in rbs)
        {
            if (!body.IsDestroyed)
            {
                body.UseGravity = state;
                body.IsKinematic = !state;
            }
        }
    }

    /// <summary>Level start: walk.</summary>
    public void onStartGame() => _animator?.SetBool(EnemyAnimation.Walk, true);

    /// <summary>Level end: stop for good and fall.</summary>
    public void OnEndGame()
    {
        if (_animator is not null)
        {
            _animator.SetBool(EnemyAnimation.Walk, false);
            _animator.Enabled = false;
        }

        stopWalk = true;
        toggleBossRagdoll(true);
    }

    /// <summary>Called by the walk animation when a foot lands: camera shake and haptic.</summary>
    public void OnFootGroundedShake() => ImpactFeedback.Play(Engine);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!Graph.IsReady || !Graph.GameManager.isGameStarted || stopWalk)
        {
            return;
        }

        Transform.Position += Transform.Forward * (_bossSettingsSo.bossSpeed * Engine.Time.DeltaTime);
    }
}
