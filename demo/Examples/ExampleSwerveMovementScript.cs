using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Input;

namespace CrimsonYard.Demo.Examples;

/// <summary>Slides its object sideways with the template's swerve controller, kept within [minX, maxX] in world x.</summary>
public sealed class ExampleSwerveMovementScript : Component
{
    /// <summary>Track widths moved per screen width swiped.</summary>
    public float _sensitivity = 2f;

    /// <summary>Leftmost world x.</summary>
    public float _minX = -2f;

    /// <summary>Rightmost world x.</summary>
    public float _maxX = 2f;

    private SwerveControllerImpl _swerveController = null!;

    /// <summary>The controller driving the object.</summary>
    public ISwerveController SwerveController => _swerveController;

    /// <summary>Moves along the object's x axis by the swipe, then pushes it back inside the track.</summary>
    public void Move(float screenPercentageDelta)
    {
        float distance = _sensitivity * (_maxX - _minX) * screenPercentageDelta;
        Transform.Position += Vector3.Transform(new Vector3(distance, 0f, 0f), Transform.Rotation);
        float x = Transform.Position.X;
        if (x < _minX)
        {
            Transform.Position += new Vector3(_minX - x, 0f, 0f);
        }
        else if (x > _maxX)
        {
            Transform.Position -= new Vector3(x - _maxX, 0f, 0f);
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        _swerveController = new SwerveControllerImpl(this);
        _swerveController.OnSwerveInputReceived += Move;
        TouchLogging.Attach(_swerveController, Engine.Log);
    }
}
