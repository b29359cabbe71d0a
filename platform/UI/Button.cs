namespace CrimsonYard.Platform.UI;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it.</summary>
public sealed class Button : Selectable
{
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
