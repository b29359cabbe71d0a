using System.Numerics;
using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Player;

/// <summary>The player's rig: spins about its up axis and rises or sinks with the joystick, between the level's height limits.</summary>
public sealed class PlayerController : Component
{
    /// <summary>Movement settings.</summary>
    public PlayerMovementSO PlayerMovementSo = new();

    [Designer]
    private Rigidbody _rb = null!;

    [Designer]
    private Animator _animator = null!;

    /// <summary>Listens to the joystick and detaches the rig from the level at the end of a level.</summary>
    public void Init()
    {
    }

    /// <summary>Places the rig on the current level's pivot and the character at the spawn point.</summary>
    public void Reset()
    {
    }

    /// <summary>Joystick listener: torque from x, vertical force from y.</summary>
    public void Move(Vector2 direction)
    {
    }

    /// <summary>The character's animator.</summary>
    public Animator GetAnimator() => _animator;

    /// <summary>The rig's body.</summary>
    public Rigidbody Body => _rb;
}
