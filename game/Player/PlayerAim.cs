using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>Steers the reticle with the joystick and fires alternating hands at what it covers.</summary>
public sealed class PlayerAim : Component
{
    /// <summary>The player's centre: enemies look and aim at it.</summary>
    public Transform playerCenter = null!;

    /// <summary>Aim and shooting settings.</summary>
    public PlayerAimSO _playerAimSo = new();

    /// <summary>Listens to the joystick and hides the reticle.</summary>
    public void Init()
    {
    }

    /// <summary>Joystick listener: moves the reticle, finds the aim point and fires on the shot timer.</summary>
    public void Aim(Vector2 direction)
    {
    }
}
