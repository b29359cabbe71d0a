using System.Numerics;
using CrimsonYard.Template.Ui.Building;
using CrimsonYard.Template.Ui.Tutorial;

namespace CrimsonYard.Template.Ui.Tests;

public sealed class TutorialTests
{
    [Fact]
    public void JoystickTutorial_FitsItsCameraAndDrawsTheFigureEightUntilClosed()
    {
        using var ui = new GameUi();
        ui.Host.Engine.Screen.Height = 1921;
        var window = TutoWindowFactory.Create(ui.Root, TutoGesture.Joystick);
        window.Init();
        var hand = Assert.IsType<TutoJoystickUI>(window.Tuto);
        Assert.False(window.Camera.Enabled);

        window.Open();
        Assert.True(window.Camera.Enabled && hand.IsMoving);
        Assert.Equal(new Vector3(540f, 960f, 100f), window.Camera.Transform.Position);
        Assert.Equal(960f, window.Camera.OrthographicSize);

        ui.Host.RunFrames(10);
        var rect = hand.GetComponent<Platform.UI.RectTransform>()!;
        float t = (float)ui.Host.Engine.Time.Time * MathF.PI * 1.5f;
        Assert.Equal(TutoJoystickUI.Lemniscate(200f, t), rect.AnchoredPosition);

        window.Close();
        var stoppedAt = rect.AnchoredPosition;
        ui.Host.RunFrames(10);
        Assert.False(window.Camera.Enabled || hand.IsMoving);
        Assert.Equal(stoppedAt, rect.AnchoredPosition);
    }

    [Fact]
    public void SwerveTutorial_SweepsBetweenBothEndsAndStopsWhenHidden()
    {
        using var ui = new GameUi();
        var window = TutoWindowFactory.Create(ui.Root, TutoGesture.Swerve);
        window.Init();
        var rect = ((TutoSwerveUI)window.Tuto!).GetComponent<Platform.UI.RectTransform>()!;

        window.Open();
        Assert.Equal(new Vector2(-300f, 0f), rect.AnchoredPosition);
        ui.Seconds(0.75f);
        Assert.Equal(300f, rect.AnchoredPosition.X, 1);
        ui.Seconds(0.75f);
        Assert.Equal(-300f, rect.AnchoredPosition.X, 1);

        window.Close();
        float x = rect.AnchoredPosition.X;
        ui.Seconds(0.3f);
        Assert.Equal(x, rect.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(400, 1000)]
    public void AfterAResize_TheTrailCameraStillSeesTheHandWhereTheFingerIs(int width, int height)
    {
        using var ui = new GameUi();
        var window = TutoWindowFactory.Create(ui.Root, TutoGesture.Joystick);
        window.Init();
        window.Open();
        ui.Host.RunFrames(5);

        ui.Host.Engine.Screen.Width = width;
        ui.Host.Engine.Screen.Height = height;
        ui.Host.RunFrames(3);

        var hand = ((TutoJoystickUI)window.Tuto!).GetComponent<Platform.UI.RectTransform>()!;
        var seen = window.Camera.WorldToScreenPoint(hand.Transform.Position);
        var finger = hand.ScreenRect.Center;
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), finger) < 1f, $"trail at {seen}, finger at {finger}");
    }

    [Fact]
    public void TutorialWithoutHand_OnlySwitchesItsCamera()
    {
        using var ui = new GameUi();
        var window = TutoWindowFactory.Create(ui.Root, TutoGesture.Joystick);
        window.Transform.Find("Hand")!.SceneObject.SetActive(false);
        window.Init();
        Assert.Null(window.Tuto);
        window.Open();
        Assert.True(window.Camera.Enabled);
        window.Close();
        Assert.False(window.Camera.Enabled);
    }

    [Fact]
    public void HideBeforeShow_LeavesTheHandUntouched()
    {
        using var ui = new GameUi();
        var window = TutoWindowFactory.Create(ui.Root, TutoGesture.Joystick);
        window.Init();
        window.Tuto!.Hide();
        Assert.False(((TutoJoystickUI)window.Tuto).IsMoving);
    }
}
