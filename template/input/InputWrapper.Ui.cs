namespace CrimsonYard.Template.Input;

public static partial class InputWrapper
{
    /// <summary>True when the pointer is over a UI element that blocks pointer hits.</summary>
    public static bool OverUiElements => false;

    internal static bool RaycastHitsUi() => false;
}
