using System.Numerics;

namespace CrimsonYard.Template.Input;

/// <summary>Joystick direction: each component in [-1, 1], length at most 1.</summary>
public delegate void JoystickEvent(Vector2 joystickInput);
