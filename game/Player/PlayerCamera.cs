using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>Tilts the camera a little with the joystick and eases it back to neutral.</summary>
public sealed class PlayerCamera : Component
{
    /// <summary>Closer than this to the upper height limit, the joystick does not tilt the camera.</summary>
    public const float UpperIgnoreDistance = 4f;

    /// <summary>Closer than this to the lower height limit, the joystick does not tilt the camera.</summary>
    public const float LowerIgnoreDistance = 2f;

    /// <summary>Tilt settings.</summary>
    public PlayerCamera_SO _playerCameraSettings = new();

    private PlayerController _pc = null!;

    /// <summary>The last joystick direction accepted, (0, 0) when none.</summary>
    public Vector2 dir;

    private float _xScaledValue;
    private float _yScaledValue;
    private float _xValLerp;
    private float _yValLerp;
    private float _xVal;
    private float _yVal;

    /// <summary>The smoothed horizontal tilt applied, 0.5 at neutral.</summary>
    public float XValLerp => _xValLerp;

    /// <summary>The smoothed vertical tilt applied, 0.5 at neutral.</summary>
    public float YValLerp => _yValLerp;

    /// <summary>Finds the rig and listens to the joystick.</summary>
    public void Init()
    {
        _pc = Engine.Scene.FindObjectOfType<PlayerController>()!;
        Graph.Get().SubscribeOnJoystickControllerMove(GetJoystickMovement);
        // Letting go of the keys or the stick eases the tilt back, as lifting the finger does.
        Graph.Get().SubscribeOnJoystickControllerRelease(release);
        dir = Vector2.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Joystick listener.</summary>
    public void GetJoystickMovement(Vector2 direction)
    {
        if (_pc.getDistanceBetweenPlayerAndMaxHeight() < UpperIgnoreDistance || _pc.getDistanceBetweenPlayerAndMinHeight() < LowerIgnoreDistance)
        {
            direction = Vector2.Zero;
        }

        dir = direction;
        if (Engine.Input.GetMouseButtonUp(0))
        {
            dir = Vector2.Zero;
        }
    }

    /// <summary>Forgets the last direction.</summary>
    public void release() => dir = Vector2.Zero;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float t = Engine.Time.DeltaTime;
        if (Engine.Input.GetMouseButtonUp(0))
        {
            dir = Vector2.Zero;
        }

        var settings = _playerCameraSettings;
        _yScaledValue = (dir.Y + 1f) * 0.5f;
        _xScaledValue = (dir.X + 1f) * 0.5f;
        _xVal = _xScaledValue;
        _yVal = _yScaledValue;
        _yValLerp = MathUtil.Lerp(_yValLerp, _yVal, t * settings.YrotationSpeed);
        _xValLerp = MathUtil.Lerp(_xValLerp, _xVal, t * settings.XrotationSpeed);
        // A drag to the right yaws the camera to the right: a negative yaw in this right-handed world. The roll keeps
        // its sign, mirroring the z axis leaves a turn about it as it is.
        var a = Blend(new Vector3(0f, settings.XmaxRotation, 0f), new Vector3(0f, -settings.XmaxRotation, 0f), _xValLerp);
        var b = Blend(new Vector3(0f, 0f, settings.YmaxRotation), new Vector3(0f, 0f, -settings.YmaxRotation), _yValLerp);
        Transform.LocalRotation = a * b;
    }

    /// <summary>Normalised linear interpolation between two Euler rotations, the fraction clamped.</summary>
    private static Quaternion Blend(Vector3 fromDegrees, Vector3 toDegrees, float t) =>
        Quaternion.Lerp(MathUtil.FromEulerDegrees(fromDegrees), MathUtil.FromEulerDegrees(toDegrees), MathUtil.Clamp01(t));
}
