/*
 * Checks text entry into a field: focus by click, typing, backspace, the character limit, ending
 * an edit and the blinking caret. The constructor builds one field with a display text and a
 * placeholder, and its listeners record value changes and finished edits in two lists. xUnit
 * creates a new instance for each test, so these start fresh. Typed text and keys take effect when
 * a frame runs.
 */
using System.Numerics;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.UI;

public sealed class TextFieldTests : UiTestBase
{
    private readonly TextField _field;
    private readonly Text _display;
    private readonly Text _placeholder;
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    public TextFieldTests()
    {
        var canvas = MakeCanvas();
        var image = MakeImage("field", canvas, 400f);
        _field = image.SceneObject.AddComponent<TextField>();
        _display = MakeRect("text", image, new Vector2(380f, 80f)).AddComponent<Text>();
        _placeholder = MakeRect("placeholder", image, new Vector2(380f, 80f)).AddComponent<Text>();
        _placeholder.Value = "Name";
        _field.TextDisplay = _display;
        _field.Placeholder = _placeholder;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        // A graphic well away from the field, as a target for clicks meant to take the focus away.
        MakeImage("elsewhere", canvas, 100f, new Vector2(0f, 600f));
    }

    [Fact]
    public void Typing_IsIgnoredUntilAClickFocusesTheField()
    {
        // Typed with no focus, this text must be dropped and not held back; otherwise the value
        // further down would be "abab".
        Host.Input.Type("ab");
        Host.RunFrames(1);
        Assert.Equal(string.Empty, _field.Value);

        Tap(Screen());
        Host.Input.Type("ab");
        Host.RunFrames(1);

        Assert.True(_field.IsFocused);
        Assert.Same(_field, Events.Focused);
        Assert.Equal("ab", _field.Value);
        Assert.Equal("ab", _display.Value);
        Assert.False(_placeholder.Enabled);
    }

    [Fact]
    public void Backspace_RemovesTheLastCharacter_AndEnterEndsTheEdit()
    {
        Tap(Screen());
        // The accented letter is accepted and the tab is filtered out.
        Host.Input.Type("Yard\u00e9\t");
        Host.RunFrames(1);
        Host.Input.KeyDown(Key.Backspace);
        Host.RunFrames(1);
        Host.Input.KeyUp(Key.Backspace);
        Host.Input.KeyDown(Key.Enter);
        Host.RunFrames(1);

        Assert.Equal("Yard", _field.Value);
        // Text typed within one frame is reported as a single change, and Enter adds no change of
        // its own.
        Assert.Equal(["Yard\u00e9", "Yard"], _changes);
        Assert.Equal(["Yard"], _ends);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void CharacterLimit_CutsTypedText_AndAClickElsewhereEndsTheEdit()
    {
        _field.CharacterLimit = 3;
        Tap(Screen());
        Host.Input.Type("abcdef");
        Host.RunFrames(1);
        Assert.Equal("abc", _field.Value);

        // Losing focus through a click ends the edit just as Enter does, with one notification.
        Tap(Screen(0f, 600f));

        Assert.False(_field.IsFocused);
        Assert.Null(Events.Focused);
        Assert.Equal(["abc"], _ends);
    }

    /// <summary>
    /// The limit counts UTF-16 units, and the emoji takes two. With limit 2 the cut would fall
    /// inside the pair, so only "a" remains; with limit 3 the pair fits and "b" is cut.
    /// </summary>
    [Theory]
    [InlineData(2, "a\U0001F600", "a")]
    [InlineData(3, "a\U0001F600b", "a\U0001F600")]
    public void CharacterLimit_NeverSplitsASurrogatePair(int limit, string typed, string expected)
    {
        _field.CharacterLimit = limit;
        Tap(Screen());
        Host.Input.Type(typed);
        Host.RunFrames(1);

        Assert.Equal(expected, _field.Value);
        // Setting the value from code must apply the same cut as typing.
        _field.Value = typed;
        Assert.Equal(expected, _field.Value);
    }

    [Fact]
    public void Caret_BlinksWhileFocused()
    {
        Assert.False(_field.CaretVisible);
        Tap(Screen());
        Assert.True(_field.CaretVisible);

        // The small margin moves the clock clearly past the switch, so the check does not depend
        // on a frame landing exactly on it.
        Host.RunSeconds(_field.CaretBlinkSeconds + 0.05f);
        Assert.False(_field.CaretVisible);
        Host.RunSeconds(_field.CaretBlinkSeconds);
        Assert.True(_field.CaretVisible);
    }
}
