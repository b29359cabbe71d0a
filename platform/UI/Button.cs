namespace CrimsonYard.Platform.UI;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it.</summary>
public sealed class Button : Selectable
{
    /// <summary>
    /// Whether the submit action (Enter, Space, a gamepad's south button) presses this button while it is the
    /// topmost default button that can be clicked; a window marks its main button so.
    /// </summary>
    public bool IsDefault;

    /// <summary>Raised on each click, listeners in the order added.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the pointer would (only when interactable).</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void HandleClick() => Click();
}
