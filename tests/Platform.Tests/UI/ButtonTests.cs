/*
 * Drives buttons through simulated pointer input and checks when a click is counted and how the
 * button looks meanwhile. MakeButton returns the button with a function that reads its click
 * count, and Screen turns canvas offsets from the centre into screen points. Input is queued on
 * the host and takes effect when frames run, so assertions follow a Tap or RunFrames.
 */
using System.Numerics;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.UI;

public sealed class ButtonTests : UiTestBase
{
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(0f, 400f, 0)]
    [InlineData(400f, 0f, 0)]
    public void Click_NeedsPressAndReleaseOverTheSameButton(float downX, float upX, int clicks)
    {
        // The second button at 400 gives the stray press or release a real target, so the zero
        // counts cover moving between two buttons, not only into empty space.
        var canvas = MakeCanvas();
        var (_, count) = MakeButton("button", canvas);
        MakeButton("other", canvas, 200f, new Vector2(400f, 0f));

        Tap(Screen(downX), Screen(upX));

        Assert.Equal(clicks, count());
    }

    [Fact]
    public void PressAndReleaseInOneFrame_Clicks()
    {
        var (_, count) = MakeButton("button", MakeCanvas());

        // Both events arrive before any frame runs, so the press must not be lost when the release
        // follows at once.
        Host.Input.Down(Screen());
        Host.Input.Up(Screen());
        Host.RunFrames(1);

        Assert.Equal(1, count());
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group not interactable")]
    [InlineData("covered by an image")]
    [InlineData("canvas disabled")]
    public void Click_IsIgnored_WhenTheButtonCannotReact(string reason)
    {
        var canvas = MakeCanvas();
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var (button, count) = MakeButton("button", canvas);
        switch (reason)
        {
            case "button off": button.Interactable = false; break;
            case "group not interactable": group.Interactable = false; break;
            // A later sibling is drawn on top, and at 300 wide it covers the button's centre and
            // takes the pointer.
            case "covered by an image": MakeImage("cover", canvas, 300f); break;
            case "canvas disabled": canvas.Enabled = false; break;
        }

        Tap(Screen());

        Assert.Equal(0, count());
    }

    [Fact]
    public void ClickOnALabel_ReachesTheButtonBelowIt_AndHoverAndPressDriveFeedback()
    {
        var (button, count) = MakeButton("button", MakeCanvas());
        // The label lies over the button's centre, so the pointer meets it first and the button
        // must still react.
        var label = MakeRect("label", button, new Vector2(150f, 60f)).AddComponent<Text>();
        label.Value = "Next";
        var image = button.SceneObject.GetComponent<Image>()!;

        Host.Input.Move(Screen());
        Host.RunFrames(1);
        Assert.True(button.IsHovered);
        Assert.Same(button, Events.Hovered);

        Host.Input.Down(Screen());
        // Scale and tint approach their targets over time; 30 frames let them settle to within two
        // decimals.
        Host.RunFrames(30);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedScale, button.FeedbackScale, 2);
        Assert.Equal(button.PressedColor.R, image.Tint.R, 2);

        // The label's own corner, (75, 30), must shrink by the pressed scale too, because feedback
        // scales the button's children with it.
        var labelCorner = Vector2.Transform(new Vector2(75f, 30f), UiGeometry.LocalToScreen(label));
        Assert.Equal(Screen(75f * button.PressedScale, 30f * button.PressedScale).X, labelCorner.X, 0.05f);
        Assert.Equal(Screen(75f * button.PressedScale, 30f * button.PressedScale).Y, labelCorner.Y, 0.05f);

        Host.Input.Up(Screen());
        Host.RunFrames(30);
        Assert.Equal(1, count());
        Assert.False(button.IsPressed);
        Assert.Equal(1f, button.FeedbackScale, 2);
        // The pointer never left, so the tint returns to the highlighted colour.
        Assert.Equal(button.HighlightedColor.R, image.Tint.R, 2);
    }
}
