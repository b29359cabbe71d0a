/*
 * Checks where a submit input goes: to the focused text field if there is one, otherwise to the
 * default button on the topmost panel that can react. Keys and pad buttons are pressed on the host
 * and handled when a frame runs. SubmittedThisFrame must be read straight after that frame, since
 * it is cleared again in later ones.
 */
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.UI;

public sealed class SubmitTests : UiTestBase
{
    [Theory]
    [InlineData("enter", 1)]
    [InlineData("space", 1)]
    [InlineData("pad south", 1)]
    [InlineData("pad east", 0)]
    [InlineData("letter", 0)]
    public void SubmitInput_PressesTheDefaultButton_AndSaysSoForThatFrame(string input, int clicks)
    {
        var (button, count) = MakeButton("next", MakeCanvas());
        button.IsDefault = true;
        switch (input)
        {
            case "enter": Host.Input.KeyDown(Key.Enter); break;
            case "space": Host.Input.KeyDown(Key.Space); break;
            case "pad south": Host.Input.ButtonDown(GamepadButton.South); break;
            case "pad east": Host.Input.ButtonDown(GamepadButton.East); break;
            case "letter": Host.Input.KeyDown(Key.N); break;
        }

        Host.RunFrames(1);
        // Read before any further frame, because the flag covers only the frame that took the
        // input.
        bool taken = Events.SubmittedThisFrame;
        // The input is still held during these frames, so the count of one also shows that holding
        // does not press again.
        Host.RunFrames(2);

        Assert.Equal(clicks, count());
        Assert.Equal(clicks == 1, taken);
        Assert.False(Events.SubmittedThisFrame);
    }

    [Fact]
    public void Submit_PressesTheTopmostPanelsButton_AndSkipsOnesThatCannotReact()
    {
        var lower = MakeCanvas("lower", sortOrder: 0);
        var upper = MakeCanvas("upper", sortOrder: 5);
        var (below, belowClicks) = MakeButton("below", lower);
        var (above, aboveClicks) = MakeButton("above", upper, 200f, new(400f, 0f));
        var (plain, plainClicks) = MakeButton("plain", upper, 200f, new(-400f, 0f));
        below.IsDefault = above.IsDefault = true;

        Submit();
        // The first submit went to the upper canvas's button. With that canvas no longer
        // interactable, the second must fall through to the lower one, so each is clicked once.
        var group = upper.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Submit();

        // The third button is on the upper canvas too but was not marked as default, so neither
        // submit reaches it.
        Assert.Equal((1, 1, 0), (aboveClicks(), belowClicks(), plainClicks()));
        Assert.False(plain.IsDefault);
    }

    [Fact]
    public void Submit_GoesToTheFocusedTextFieldInsteadOfTheDefaultButton()
    {
        var canvas = MakeCanvas();
        var (button, count) = MakeButton("next", canvas, 200f, new(0f, 400f));
        button.IsDefault = true;
        var field = MakeImage("field", canvas).SceneObject.AddComponent<TextField>();
        // The tap at the centre hits the field and focuses it; the button sits 400 higher and is
        // not touched.
        Tap(Screen());
        Assert.Same(field, Events.Focused);

        Submit();

        Assert.Equal(0, count());
    }

    private void Submit()
    {
        Host.Input.KeyDown(Key.Enter);
        Host.RunFrames(1);
        // Released in a frame of its own so that the next call registers as a new press.
        Host.Input.KeyUp(Key.Enter);
        Host.RunFrames(1);
    }
}
