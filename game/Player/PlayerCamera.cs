using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>Tilts the camera a little with the joystick and eases it back to neutral.</summary>
public sealed class PlayerCamera : Component
{
    /// <summary>Tilt settings.</summary>
    public PlayerCamera_SO _playerCameraSettings = new();

    /// <summary>Finds the rig and listens to the joystick.</summary>
    public void Init()
    {
    }

    /// <summary>Joystick listener.</summary>
    public void GetJoystickMovement(Vector2 direction)
    {
    }

    /// <summary>Forgets the last direction.</summary>
    public void release()
    {
    }
}
