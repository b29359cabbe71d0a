using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>A text display with its rect.</summary>
public sealed class DisplayUI : Component
{
    [Designer]
    internal RectTransform _rect = null!;

    [Designer]
    internal Text _displayText = null!;

    /// <summary>The display's rect.</summary>
    public RectTransform Rect => _rect;

    /// <summary>The text shown.</summary>
    public string Display => _displayText.Value;

    /// <summary>Shows <paramref name="display"/> as the text.</summary>
    public void SetDisplay(string display)
    {
        Precondition.CheckNotNull(display);
        _displayText.Value = display;
    }
}
