namespace CrimsonYard.Template.Input;

/// <summary>A touch controller that reports a joystick direction every frame of a touch.</summary>
public interface IJoystickController : ITouchController
{
    /// <summary>The joystick direction of this frame.</summary>
    event JoystickEvent OnJoystickInputReceived;
}
