/*
 * Checks whether a pointer counts as being over the UI, for the mouse without an argument and for
 * a touch by its finger id. Moves and presses need a frame before the answer changes, while a
 * change to a canvas group shows in the next call.
 */
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.UI;

public sealed class PointerOverUiTests : UiTestBase
{
    [Fact]
    public void Mouse_IsOverUiOnlyAboveAGraphic()
    {
        MakeImage("image", MakeCanvas());

        Host.Input.Move(Screen());
        Host.RunFrames(1);
        Assert.True(Events.IsPointerOverGameObject());

        Host.Input.Move(Screen(300f, 300f));
        Host.RunFrames(1);
        Assert.False(Events.IsPointerOverGameObject());
    }

    [Fact]
    public void Finger_IsOverUiWhileItsTouchIsOnAGraphic_AndUnknownFingersAreNot()
    {
        MakeImage("image", MakeCanvas());

        Host.Input.Down(Screen());
        Host.RunFrames(1);
        Assert.True(Events.IsPointerOverGameObject(0));
        // Finger 1 never touched, so it is not over the UI even though finger 0 is.
        Assert.False(Events.IsPointerOverGameObject(1));

        // The finger is still down but has slid off the image, so contact alone is not enough.
        Host.Input.Move(Screen(300f, 0f));
        Host.RunFrames(1);
        Assert.False(Events.IsPointerOverGameObject(0));

        Host.Input.Up();
        Host.RunFrames(2);
        Assert.False(Events.IsPointerOverGameObject(0));
    }

    [Fact]
    public void Window_WhoseGroupLetsHitsThrough_IsNotOverUi()
    {
        var window = MakeCanvas("window");
        var group = window.SceneObject.AddComponent<CanvasGroup>();
        MakeImage("panel", window);
        Host.Input.Move(Screen());
        Host.RunFrames(1);
        Assert.True(Events.IsPointerOverGameObject());

        group.BlocksRaycasts = false;

        // No frame is run after the flag changes, so the answer must come from the group's present
        // state and not from the last frame's hit.
        Assert.False(Events.IsPointerOverGameObject());
    }
}
