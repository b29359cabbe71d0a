using System.Globalization;
using System.Numerics;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Input.Tests;

public sealed class MultiInputJoystickControllerTests
{
    private const float Radius = 128f;
    private static readonly Vector2 Centre = new(270f, 400f);

    // One intended joystick direction per frame; null is a frame with nothing held. A drag starts at the centre.
    private static readonly Vector2?[] Script =
    [
        Vector2.Zero, Vector2.Zero, new(1f, 0f), new(1f, 0f), Vector2.Normalize(new Vector2(1f, 1f)), new(0f, 1f),
        new(-1f, 0f), Vector2.Normalize(new Vector2(-1f, -1f)), null, null, Vector2.Zero, new(0f, -1f), new(0f, -1f), null, null,
    ];

    [Fact]
    public void KeysAndDrag_PlayingTheSameScript_GiveTheSameEventsFrameByFrame()
    {
        var byDrag = Play(static (input, previous, next) =>
        {
            if (next is { } d)
            {
                var at = Centre + (d * Radius);
                if (previous is null)
                {
                    input.Down(Centre);
                }
                else
                {
                    input.Move(at);
                }
            }
            else if (previous is not null)
            {
                input.Up();
            }
        });
        var byKeys = Play(static (input, previous, next) =>
        {
            var before = KeysFor(previous);
            var after = KeysFor(next);
            foreach (var key in before.Except(after))
            {
                input.KeyUp(key);
            }

            foreach (var key in after.Except(before))
            {
                input.KeyDown(key);
            }
        });

        Assert.Equal(byDrag, byKeys);
        Assert.Contains("start dir(0.00000,0.00000) touching", byDrag[0]);
        Assert.Equal("dir(-0.70711,-0.70711) touching end", byDrag[8]);
        Assert.Equal(string.Empty, byDrag[9]);
    }

    [Theory]
    [InlineData(0.15f, 0f, false, 0f, 0f)]
    [InlineData(0.2f, 0f, false, 0f, 0f)]
    [InlineData(0.6f, 0f, true, 0.5f, 0f)]
    [InlineData(0f, -1f, true, 0f, -1f)]
    [InlineData(1f, 1f, true, 0.7071068f, 0.7071068f)]
    public void Stick_CountsOutsideTheDeadZoneAndIsRescaled(float x, float y, bool held, float dx, float dy)
    {
        using var scene = new InputScene();
        scene.Watch(new MultiInputJoystickControllerImpl(scene.HostComponent, Radius));
        scene.Host.Input.Stick(new Vector2(x, y));
        scene.Host.RunFrames(2);

        if (!held)
        {
            Assert.Empty(scene.Log);
            return;
        }

        Assert.Equal(["start", "touching", "touching"], scene.Log);
        Assert.All(scene.Directions, d => Assert.True(Vector2.Distance(new Vector2(dx, dy), d) < 1e-5f, $"{d}"));
    }

    [Fact]
    public void Pointer_TakesOverFromHeldKeysAndKeysResumeAfterRelease()
    {
        using var scene = new InputScene();
        var joystick = scene.Watch(new MultiInputJoystickControllerImpl(scene.HostComponent, Radius));
        scene.Host.Input.KeyDown(Key.D);
        scene.Frame();
        scene.Host.Input.Down(Centre);
        scene.Frame();
        scene.Host.Input.Move(Centre + new Vector2(0f, Radius));
        scene.Frame();
        Assert.False(joystick.DeviceTouching);
        scene.Host.Input.Up();
        scene.Frame();
        scene.Frame();

        Assert.Equal(["start", "touching", "end", "start", "touching", "touching", "touching", "end", "start", "touching"], scene.Log);
        Assert.Equal([new(1f, 0f), Vector2.Zero, new(0f, 1f), new(0f, 1f), new(1f, 0f)], scene.Directions);
        Assert.True(joystick.DeviceTouching);
    }

    [Fact]
    public void Keys_AreIgnoredWhileTheMouseIsHeldOverUi_OrAnywhere()
    {
        using var scene = new InputScene();
        scene.Watch(new MultiInputJoystickControllerImpl(scene.HostComponent, Radius));
        scene.Host.Input.Down(Centre);
        scene.Host.Input.KeyDown(Key.Left);
        scene.Host.RunFrames(2);

        Assert.DoesNotContain(new Vector2(-1f, 0f), scene.Directions);
    }

    [Fact]
    public void Keys_TypedIntoAFocusedTextField_DoNotSteer_ButThePadStill()
    {
        using var scene = new InputScene();
        var canvas = scene.Host.Engine.Scene.CreateObject("canvas");
        RectTransform.Of(canvas);
        canvas.AddComponent<Canvas>();
        var field = scene.Host.Engine.Scene.CreateObject("field", canvas.Transform);
        var rect = RectTransform.Of(field);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(200f);
        field.AddComponent<Image>();
        field.AddComponent<TextField>();
        scene.Watch(new MultiInputJoystickControllerImpl(scene.HostComponent, Radius));
        scene.Host.Input.Down(new Vector2(50f));
        scene.Frame();
        scene.Host.Input.Up();
        scene.Host.Input.KeyDown(Key.W);
        scene.Host.RunFrames(3);
        Assert.Empty(scene.Directions);

        scene.Host.Input.ButtonDown(GamepadButton.DPadUp);
        scene.Frame();
        Assert.Equal([new Vector2(0f, 1f)], scene.Directions);
    }

    // Frames as "keys×count", keys joined by '+', '.' for nothing; Stick is the pad's stick at (0.6, 0), Mouse the
    // button held at the centre. Expected: the touch starts and ends in order, and the last direction reported. At
    // 60 frames a second a slide covers 0.3 in 15 frames (slow at first) and reaches the rim in 31.
    [Theory]
    [InlineData("Space×3 .", "start end", 0f, 0f)]
    [InlineData("Space+Right×15 Space×10", "start", 0.3f, 0f)]
    [InlineData("Space+Right×31", "start", 1f, 0f)]
    [InlineData("Space+Right×30", "start", 0.9825f, 0f)]
    [InlineData("Space+D+W×15", "start", 0.21213f, 0.21213f)]
    [InlineData("Space+Up×15 Space+Down×6", "start", 0f, 0.23063f)]
    [InlineData("Space+Right×6 Space Space+Right×6", "start", 0.13875f, 0f)]
    [InlineData("Right×5 Space+Right×5 Space+Left×15", "start", 0.7f, 0f)]
    [InlineData("Space+Right×15 Right×2", "start", 1f, 0f)]
    [InlineData("Space+Right×15 .", "start end", 0.3f, 0f)]
    [InlineData("Space+Stick×2", "start", 0.5f, 0f)]
    [InlineData("Space+Right×15 Space+Mouse Space×2 . Space", "start end start end start", 0f, 0f)]
    public void AimKey_HoldsTheFingerDown_WhileTheKeysSlideTheStick(string script, string phases, float x, float y)
    {
        using var scene = new InputScene();
        var joystick = scene.Watch(new MultiInputJoystickControllerImpl(scene.HostComponent, Radius));
        var held = new HashSet<string>();
        foreach (var step in script.Split(' '))
        {
            var parts = step.Split('×');
            var next = parts[0] == "." ? [] : parts[0].Split('+').ToHashSet();
            Apply(scene.Host.Input, held, next);
            held = next;
            scene.Host.RunFrames(parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1);
        }

        Assert.Equal(phases, string.Join(' ', scene.Log.Where(e => e != "touching")));
        Assert.True(Vector2.Distance(new Vector2(x, y), joystick.joystickDir) < 1e-4f, $"{joystick.joystickDir}");
    }

    [Fact]
    public void AimKey_PressedOnAPanelsDefaultButton_ClicksItAndDoesNotAimUntilPressedAgain()
    {
        using var scene = new InputScene();
        var canvas = scene.Host.Engine.Scene.CreateObject("canvas");
        RectTransform.Of(canvas);
        canvas.AddComponent<Canvas>();
        var panel = scene.Host.Engine.Scene.CreateObject("next", canvas.Transform);
        RectTransform.Of(panel).SizeDelta = new Vector2(200f);
        panel.AddComponent<Image>();
        var button = panel.AddComponent<Button>();
        button.IsDefault = true;
        int clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            panel.SetActive(false);
        });
        var joystick = scene.Watch(new MultiInputJoystickControllerImpl(scene.HostComponent, Radius));
        scene.Frame();

        scene.Host.Input.KeyDown(Key.Space);
        scene.Host.RunFrames(3);
        Assert.Equal(1, clicks);
        Assert.Empty(scene.Log);

        scene.Host.Input.KeyUp(Key.Space);
        scene.Frame();
        scene.Host.Input.KeyDown(Key.Space);
        scene.Frame();
        Assert.True(joystick.Aiming);
        Assert.Equal(["start", "touching"], scene.Log);
    }

    private static void Apply(ScriptedInputDevice input, HashSet<string> before, HashSet<string> after)
    {
        foreach (var name in before.Except(after))
        {
            Action release = name switch
            {
                "Stick" => () => input.Stick(Vector2.Zero),
                "Mouse" => input.Up,
                _ => () => input.KeyUp(Enum.Parse<Key>(name)),
            };
            release();
        }

        foreach (var name in after.Except(before))
        {
            Action press = name switch
            {
                "Stick" => () => input.Stick(new Vector2(0.6f, 0f)),
                "Mouse" => () => input.Down(Centre),
                _ => () => input.KeyDown(Enum.Parse<Key>(name)),
            };
            press();
        }
    }

    private static List<string> Play(Action<ScriptedInputDevice, Vector2?, Vector2?> step)
    {
        using var scene = new InputScene();
        var joystick = new MultiInputJoystickControllerImpl(scene.HostComponent, Radius);
        var frame = new List<string>();
        joystick.OnTouchStart += () => frame.Add("start");
        joystick.OnTouching += () => frame.Add("touching");
        joystick.OnTouchEnd += () => frame.Add("end");
        joystick.OnJoystickInputReceived += d => frame.Add(string.Create(CultureInfo.InvariantCulture, $"dir({d.X:F5},{d.Y:F5})"));
        var frames = new List<string>();
        Vector2? previous = null;
        foreach (var next in Script)
        {
            step(scene.Host.Input, previous, next);
            scene.Frame();
            frames.Add(string.Join(' ', frame));
            frame.Clear();
            previous = next;
        }

        return frames;
    }

    private static Key[] KeysFor(Vector2? direction) => direction switch
    {
        null => [],
        { X: 0f, Y: 0f } => [Key.A, Key.D],
        { } d => [.. Pick(d.X, Key.Right, Key.Left), .. Pick(d.Y, Key.W, Key.S)],
    };

    private static Key[] Pick(float axis, Key positive, Key negative) => axis > 0f ? [positive] : axis < 0f ? [negative] : [];
}
