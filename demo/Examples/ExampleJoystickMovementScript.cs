using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Input;

namespace CrimsonYard.Demo.Examples;

/// <summary>Moves its object on the ground plane of its own axes with the template's joystick controller.</summary>
public sealed class ExampleJoystickMovementScript : Component
{
    /// <summary>Units per second at full stick.</summary>
    public float _speed = 3f;

    private JoystickControllerImpl _joystickController = null!;

    /// <summary>The controller driving the object.</summary>
    public IJoystickController JoystickController => _joystickController;

    /// <summary>Moves by the stick direction: x sideways, y along the object's z axis.</summary>
    public void Move(Vector2 direction)
    {
        float step = _speed * Engine.Time.DeltaTime;
        Transform.Position += Vector3.Transform(new Vector3(direction.X * step, 0f, direction.Y * step), Transform.Rotation);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        _joystickController = new JoystickControllerImpl(this);
        _joystickController.OnJoystickInputReceived += Move;
        TouchLogging.Attach(_joystickController, Engine.Log);
    }
}
