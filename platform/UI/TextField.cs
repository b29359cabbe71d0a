using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// A one-line text input: a click focuses it, typed characters are appended, Backspace deletes the last one,
/// Enter or a click elsewhere ends the edit. Shows its value through <see cref="TextDisplay"/> and
/// <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class TextField : Selectable
{
    [Designer]
    private string _value = string.Empty;
    private double _focusTime;

    /// <summary>The text that shows the value.</summary>
    public Text? TextDisplay;

    /// <summary>The text shown while the value is empty.</summary>
    public Text? Placeholder;

    /// <summary>Most characters accepted; 0 accepts any number.</summary>
    public int CharacterLimit;

    /// <summary>Seconds the caret stays on, then off.</summary>
    public float CaretBlinkSeconds = 0.53f;

    /// <summary>Raised with the new value after every change.</summary>
    public UiTextEvent OnValueChanged { get; } = new();

    /// <summary>Raised with the value when an edit ends.</summary>
    public UiTextEvent OnEndEdit { get; } = new();

    /// <summary>The current text; setting it trims to the character limit and raises no event.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = Limit(value ?? string.Empty);
            ShowValue();
        }
    }

    /// <summary>Whether the field takes typed text.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Whether the caret is in the visible half of its blink.</summary>
    public bool CaretVisible =>
        IsFocused && (CaretBlinkSeconds <= 0f || ((Engine.Time.RealTime - _focusTime) % (2.0 * CaretBlinkSeconds)) < CaretBlinkSeconds);

    /// <summary>Starts editing.</summary>
    public void Focus()
    {
        if (IsFocused || !IsInteractable)
        {
            return;
        }

        UiEventSystem.Ensure(Engine).SetFocus(this);
        IsFocused = true;
        _focusTime = Engine.Time.RealTime;
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>.</summary>
    public void Unfocus()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Engine.GetSystem<UiEventSystem>()?.ClearFocus(this);
        OnEndEdit.Invoke(_value);
    }

    protected internal override void HandleClick() => Focus();

    protected internal override void OnCreated() => ShowValue();

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!IsFocused)
        {
            return;
        }

        var input = Engine.Input;
        var edited = _value;
        foreach (var c in input.TextTyped)
        {
            if (!char.IsControl(c))
            {
                edited += c;
            }
        }

        if (input.GetKeyDown(Key.Backspace) && edited.Length > 0)
        {
            edited = RemoveLast(edited);
        }

        edited = Limit(edited);
        if (edited != _value)
        {
            _value = edited;
            ShowValue();
            OnValueChanged.Invoke(_value);
        }

        if (input.GetKeyDown(Key.Enter))
        {
            Unfocus();
        }
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Unfocus();
    }

    // The cut never splits a surrogate pair: a lone half is not text.
    private string Limit(string text)
    {
        if (CharacterLimit <= 0 || text.Length <= CharacterLimit)
        {
            return text;
        }

        int length = char.IsHighSurrogate(text[CharacterLimit - 1]) ? CharacterLimit - 1 : CharacterLimit;
        return text[..length];
    }

    // A surrogate pair is one character to the user, so Backspace removes both halves.
    private static string RemoveLast(string text) =>
        text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? text[..^2] : text[..^1];

    private void ShowValue()
    {
        if (TextDisplay is not null)
        {
            TextDisplay.Value = _value;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _value.Length == 0;
        }
    }
}
