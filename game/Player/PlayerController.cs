using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Player;

/// <summary>The player's rig: spins about its up axis and rises or sinks with the joystick, between the level's height limits.</summary>
public sealed class PlayerController : Component
{
    /// <summary>Animator float fed with the spin.</summary>
    public const string HorizontalParameter = "Horizontal";

    /// <summary>Animator float fed with the climb.</summary>
    public const string VerticalParameter = "Vertical";

    /// <summary>Movement settings.</summary>
    public PlayerMovementSO PlayerMovementSo = new();

    [Designer]
    private Rigidbody _rb = null!;

    [Designer]
    private Animator _animator = null!;

    private float _maxLevelHeight;
    private float _minLevelHeight;

    /// <summary>The character's animator.</summary>
    public Animator GetAnimator() => _animator;

    /// <summary>The rig's body.</summary>
    public Rigidbody Body => _rb;

    /// <summary>Assigns the rig's body and the character's animator, as the scene designer does.</summary>
    public void Assign(Rigidbody body, Animator animator)
    {
        _rb = body;
        _animator = animator;
    }

    /// <summary>Listens to the joystick and detaches the rig from the level at the end of a level.</summary>
    public void Init()
    {
        Graph.Get().SubscribeOnJoystickControllerMove(Move);
        Graph.GameManager.OnEndGameEvent += DetachFromLevel;
    }

    /// <summary>Places the rig on the current level's pivot and the character at the spawn point.</summary>
    public void Reset()
    {
        var pivot = Graph.LevelManager.getCurrentLevelObject()!.GetLevelPivot();
        var p = pivot.getLevelPivotPosition();
        var s = pivot.getPlayerSpawnPosition();
        var d = s - p;
        _maxLevelHeight = pivot.getMaxLevelHeight();
        _minLevelHeight = pivot.getMinLevelHeight();
        Transform.Position = p;

        // The rig's +x ends up pointing from the pivot to the spawn point: the arm the character sits on.
        Transform.Rotation = MathUtil.LookRotation(d, Vector3.UnitY) * MathUtil.FromToRotation(Vector3.UnitX, -Vector3.UnitZ);
        Graph.GameManager.PlayerAim.Transform.Position = p + d;
        Transform.SetParent(pivot.Transform, worldPositionStays: true);
    }

    /// <summary>Joystick listener: torque from x, vertical force from y.</summary>
    public void Move(Vector2 direction)
    {
        // A drag to the right turns the rig counter-clockwise seen from above, so the character (facing the pivot)
        // circles to its right. In this right-handed world (forward is -z) that turn is a positive one about up; the
        // left-handed convention the tuning comes from writes the same turn as a negative torque for a positive x.
        float t = Engine.Time.DeltaTime;
        var torque = Transform.Up * (PlayerMovementSo.horizontalSpeed * direction.X * t);
        var force = Vector3.UnitY * (PlayerMovementSo.verticalSpeed * direction.Y * t);
        if (torque != Vector3.Zero)
        {
            _rb.AddTorque(torque);
        }

        if (force != Vector3.Zero)
        {
            _rb.AddForce(force);
        }
    }

    /// <summary>Spin about world up, halved: the animator's "Horizontal".</summary>
    public float getHorizontalVelocity() => _rb.AngularVelocity.Y * 0.5f;

    /// <summary>Climb speed as a share of the body's depenetration speed: the animator's "Vertical".</summary>
    public float getVerticalVelocity() => _rb.Velocity.Y / _rb.MaxDepenetrationVelocity;

    /// <summary>How far the rig is below its upper limit.</summary>
    public float getDistanceBetweenPlayerAndMaxHeight() => MathF.Abs(_maxLevelHeight - Transform.Position.Y);

    /// <summary>How far the rig is above its lower limit.</summary>
    public float getDistanceBetweenPlayerAndMinHeight() => MathF.Abs(_minLevelHeight - Transform.Position.Y);

    /// <summary>Feeds the spin and the climb to the character's blend.</summary>
    public void UpdateAnimatorBlendTree(Vector2 velocity)
    {
        _animator.SetFloat(HorizontalParameter, velocity.X);
        _animator.SetFloat(VerticalParameter, velocity.Y);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        UpdateAnimatorBlendTree(new Vector2(getHorizontalVelocity(), getVerticalVelocity()));
        var position = Transform.Position;
        if (position.Y > _maxLevelHeight)
        {
            Transform.Position = position with { Y = _maxLevelHeight };
        }
        else if (position.Y < _minLevelHeight)
        {
            Transform.Position = position with { Y = _minLevelHeight };
        }
    }

    private void DetachFromLevel() => Transform.SetParent(null, worldPositionStays: true);
}
