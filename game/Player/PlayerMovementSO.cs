namespace CrimsonYard.Game.Player;

/// <summary>Tuning of the rig's movement.</summary>
public sealed class PlayerMovementSO
{
    /// <summary>Force per unit of vertical joystick input.</summary>
    public float verticalSpeed = 30f;

    /// <summary>Torque per unit of horizontal joystick input.</summary>
    public float horizontalSpeed = 8f;
}
