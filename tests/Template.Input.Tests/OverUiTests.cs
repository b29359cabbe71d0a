using System.Numerics;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Input.Tests;

public sealed class OverUiTests
{
    // A 200 x 200 pixel button in the lower-left corner of the 540 x 960 screen.
    private static readonly Vector2 OnButton = new(100f, 100f);
    private static readonly Vector2 OffButton = new(400f, 600f);

    private static Image AddButton(InputScene scene)
    {
        var canvas = scene.Host.Engine.Scene.CreateObject("canvas");
        RectTransform.Of(canvas);
        canvas.AddComponent<Canvas>();
        var button = scene.Host.Engine.Scene.CreateObject("button", canvas.Transform);
        var rect = RectTransform.Of(button);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(200f);
        rect.AnchoredPosition = Vector2.Zero;
        return button.AddComponent<Image>();
    }

    [Fact]
    public void TouchStartingOverUi_NeverStartsEvenAfterLeavingIt()
    {
        using var scene = new InputScene();
        AddButton(scene);
        scene.Watch(new JoystickControllerImpl(scene.HostComponent));
        scene.Host.Input.Down(OnButton);
        scene.Frame();
        scene.Host.Input.Move(OffButton);
        scene.Host.RunFrames(3);
        scene.Host.Input.Up();
        scene.Frame();

        Assert.Empty(scene.Log);
        Assert.False(TemplateUtils.IsPointerOverUI());
    }

    [Fact]
    public void TouchStartingOutside_EndsOverUi()
    {
        using var scene = new InputScene();
        AddButton(scene);
        scene.Watch(new SwerveControllerImpl(scene.HostComponent));
        scene.Host.Input.Down(OffButton);
        scene.Frame();
        scene.Host.Input.Move(OnButton);
        scene.Frame();
        Assert.True(InputWrapper.OverUiElements);
        Assert.True(TemplateUtils.IsPointerOverUI());
        scene.Host.Input.Up();
        scene.Frame();

        Assert.Equal(["start", "touching", "touching", "touching", "end"], scene.Log);
    }

    [Fact]
    public void GraphicThatCatchesNoHits_DoesNotCountAsUi()
    {
        using var scene = new InputScene();
        AddButton(scene).RaycastTarget = false;
        scene.Watch(new JoystickControllerImpl(scene.HostComponent));
        scene.Host.Input.Down(OnButton);
        scene.Frame();

        Assert.Equal(["start", "touching"], scene.Log);
    }

    [Fact]
    public void SecondFingerOverUi_IsIgnoredAndTheFirstFingerDrives()
    {
        using var scene = new InputScene();
        AddButton(scene);
        var joystick = scene.Watch(new JoystickControllerImpl(scene.HostComponent, 100f));
        scene.Host.Input.Down(OffButton);
        scene.Frame();
        scene.Host.Input.Down(OnButton, fingerId: 1);
        scene.Host.Input.Move(OffButton + new Vector2(50f, 0f));
        scene.Frame();

        Assert.False(InputWrapper.OverUiElements);
        Assert.Equal(new Vector2(0.5f, 0f), joystick.joystickDir);
        Assert.Equal(["start", "touching", "touching"], scene.Log);
    }
}
