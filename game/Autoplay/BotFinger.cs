using System.Numerics;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Game.Autoplay;

/// <summary>
/// The bot's finger on a scripted input device: it goes down at a press point and is then held at the point that
/// gives a joystick direction, (pointer − press point) / radius. Directions stay within the rim, so the floating
/// joystick's centre stays where the finger went down.
/// </summary>
public sealed class BotFinger
{
    private readonly ScriptedInputDevice _device;
    private Vector2 _press;

    public BotFinger(ScriptedInputDevice device) => _device = device ?? throw new ArgumentNullException(nameof(device));

    /// <summary>The finger is on the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The direction the finger holds.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>Puts the finger down at a point; the joystick starts with a zero direction.</summary>
    public void Press(Vector2 point)
    {
        _press = point;
        Direction = Vector2.Zero;
        IsDown = true;
        _device.Down(point);
    }

    /// <summary>Moves the held finger to give a direction (clamped to length 1) on a joystick of that radius.</summary>
    public void Steer(Vector2 direction, float radius)
    {
        if (!IsDown)
        {
            return;
        }

        Direction = direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
        _device.Move(_press + (Direction * radius));
    }

    /// <summary>Lifts the finger where it is.</summary>
    public void Release()
    {
        if (IsDown)
        {
            IsDown = false;
            Direction = Vector2.Zero;
            _device.Up();
        }
    }
}
