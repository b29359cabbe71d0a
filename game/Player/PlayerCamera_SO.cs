namespace CrimsonYard.Game.Player;

/// <summary>Tuning of the camera's tilt with the joystick.</summary>
public sealed class PlayerCamera_SO
{
    /// <summary>Largest turn about the camera's local y axis, in degrees (horizontal input).</summary>
    public float XmaxRotation = 10f;

    /// <summary>Smoothing rate of the horizontal tilt, per second.</summary>
    public float XrotationSpeed = 2f;

    /// <summary>Largest turn about the camera's local z axis, in degrees (vertical input).</summary>
    public float YmaxRotation = 10f;

    /// <summary>Smoothing rate of the vertical tilt, per second.</summary>
    public float YrotationSpeed = 2f;
}
