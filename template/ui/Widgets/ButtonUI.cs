using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>A UI button with the rect that windows animate.</summary>
public sealed class ButtonUI : Component
{
    [Designer]
    internal RectTransform _rect = null!;

    [Designer]
    internal Button _button = null!;

    /// <summary>The button's rect.</summary>
    public RectTransform Rect => _rect;

    /// <summary>The UI button.</summary>
    public Button Button => _button;

    /// <summary>Adds one more click listener that calls <paramref name="callback"/>.</summary>
    public void Init(Action callback)
    {
        Precondition.CheckNotNull(callback);
        _button.OnClick.AddListener(callback);
    }
}
