using System.Numerics;
using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Core;
using CrimsonYard.Platform.IK;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Game.Enemies;

/// <summary>A humanoid enemy on the ground that aims its upper body at the player and falls as a ragdoll.</summary>
public class EnemieBase : Enemie, IGroundCheck
{
    /// <summary>Colour of a dead enemy.</summary>
    public static readonly Color DeadColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Height above the feet the ground ray starts from.</summary>
    public const float GroundRayLift = 0.2f;

    /// <summary>Height above the ground the enemy is kept at.</summary>
    public const float GroundGap = 0.1f;

    /// <summary>The body collider used while alive.</summary>
    public Collider? mainCollider;

    /// <summary>The body mesh, greyed on death.</summary>
    public Renderer? skinnedMeshRenderer;

    /// <summary>The glowing accents (visor, lights), put out and greyed on death with the body.</summary>
    public Renderer[] accentRenderers = [];

    private AimController? _aimIKController;
    private Rigidbody[] _rbs = [];

    /// <summary>The ragdoll bodies.</summary>
    public IReadOnlyList<Rigidbody> RagdollBodies => _rbs;

    /// <summary>Whether the enemy dies when no ground is under it.</summary>
    public virtual bool CanFall() => true;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        base.OnCreated();
        _aimIKController = GetComponent<AimController>();
        if (_aimIKController is not null)
        {
            _aimIKController.Target = _Player?.playerCenter;
        }

        _rbs = [.. SceneObject.GetComponentsInChildren<Rigidbody>()];
        foreach (var body in _rbs)
        {
            if (body.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }

            body.IsKinematic = true;
            body.UseGravity = false;
            if (body.GetComponent<RagdollThud>() is null)
            {
                body.SceneObject.AddComponent<RagdollThud>();
            }

            // The bones and their joints are made with the enemy, so that its death only switches them on.
            body.Prepare();
        }

        Ragdoll.IgnoreNeighbourCollisions(Engine.Physics(), _rbs);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var origin = Transform.Position + new Vector3(0f, 0.5f, 0f);
        if (Engine.Physics().Raycast(origin, -Vector3.UnitY, out var hit, 100f, Layers.DefaultRaycastMask))
        {
            Transform.Position = hit.Point;
        }

        _fxManager?.OnStop();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        base.OnFrame();
        if (Graph.IsReady && Graph.GameManager.isGameStarted && !IsDead && CanFall() && !Grouncheck())
        {
            OnDeath(Vector3.Zero);
        }
    }

    /// <summary>Glues the enemy 0.1 above the ground under its feet; false when there is none within reach.</summary>
    public virtual bool Grouncheck()
    {
        var origin = Transform.Position + new Vector3(0f, GroundRayLift, 0f);
        if (!Engine.Physics().Raycast(origin, -Vector3.UnitY, out var hit, 1f, Layers.DefaultRaycastMask))
        {
            return false;
        }

        Transform.Position = hit.Point + new Vector3(0f, GroundGap, 0f);
        return true;
    }

    /// <inheritdoc/>
    public override void OnChangeState(EnemieState lastState, EnemieState newState)
    {
        base.OnChangeState(lastState, newState);
        switch (newState)
        {
            case EnemieState.SHOOTING:
                _animator?.SetBool(EnemyAnimation.Shoot, true);
                break;
            case EnemieState.RELOADING:
                _animator?.SetBool(EnemyAnimation.Reload, true);
                _animator?.SetBool(EnemyAnimation.Shoot, false);
                _fxManager?.OnStop();
                break;
            case EnemieState.IDLE:
                _animator?.SetBool(EnemyAnimation.Shoot, false);
                _animator?.SetBool(EnemyAnimation.Reload, false);
                _fxManager?.OnStop();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(newState), newState, null);
        }
    }

    /// <inheritdoc/>
    public override void OnDeath(Vector3 forceDir)
    {
        base.OnDeath(forceDir);
        KillTweensAndLog();
        skinnedMeshRenderer?.Material?.SetColor(Shaders.BaseColor, DeadColor);
        PutOutAccents();
        _fxManager?.OnStop();
        ToggleRagdoll(true, forceDir);
    }

    /// <summary>Hands the body to physics (true, with the same impulse on every body) or back to its animation (false).</summary>
    public void ToggleRagdoll(bool state, Vector3 forceDir)
    {
        bool on = state;
        if (_animator is not null)
        {
            _animator.Enabled = !on;
        }

        if (GetComponent<AimIK>() is { } aim)
        {
            aim.Enabled = !on;
        }

        if (GetComponent<LookAtIK>() is { } look)
        {
            look.Enabled = !on;
        }

        if (_aimIKController is not null)
        {
            _aimIKController.Enabled = !on;
        }

        if (mainCollider is not null)
        {
            mainCollider.Enabled = !on;
        }

        foreach (var body in _rbs)
        {
            if (body.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = on;
            }

            body.IsKinematic = !on;
            body.UseGravity = on;
            if (on)
            {
                body.AddForce(forceDir, ForceMode.Impulse);
            }
        }

        KillTweensAndLog();
        SetMaterialColor(DeadColor);
    }

    /// <inheritdoc/>
    protected override void OnCollisionEntered(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(EnemyTags.Destructible))
        {
            OnDeath(Vector3.Zero);
        }
        else if (other.CompareTag(EnemyTags.Level) && collision.ContactCount > 0 && collision.GetContact(0).Point.Y > Transform.Position.Y)
        {
            OnDeath(Vector3.Zero);
            Engine.Log.Info(collision.Collider.Name);
        }
    }

    // A dead enemy reads as one grey body: its accents lose their glow as well as their colour.
    private void PutOutAccents()
    {
        foreach (var renderer in accentRenderers)
        {
            if (renderer.Material is { } material)
            {
                material.SetColor(Shaders.BaseColor, DeadColor);
                material.SetColor(Shaders.EmissionColor, Color.Black);
            }
        }
    }

    // The line for each small count of killed tweens is made once (a death logs it twice); hosts on other threads
    // may fill an entry at the same time, with the same text.
    private static readonly string?[] KilledTweensLines = new string?[64];

    private void KillTweensAndLog() => Engine.Log.Info(KilledTweensLine(Engine.Tweens().Kill(this)));

    private static string KilledTweensLine(int count) =>
        (uint)count < (uint)KilledTweensLines.Length
            ? KilledTweensLines[count] ??= "TweenKilled OnEnemieDeath => " + count
            : "TweenKilled OnEnemieDeath => " + count;
}
