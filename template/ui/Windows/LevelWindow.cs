using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Values;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>Slides the level header in from the top and out again.</summary>
public sealed class LevelWindow : WidgetWindow<ILevel>
{
    [Designer]
    internal LevelProgressUI _levelProgressUI = null!;

    /// <summary>The level shown, once initialised.</summary>
    public ILevel? Level => Value;

    /// <summary>The level header.</summary>
    public LevelProgressUI Widget => _levelProgressUI;

    /// <inheritdoc/>
    protected override RectTransform SlideRect => _levelProgressUI.Rect;

    /// <inheritdoc/>
    protected override SlideAxis Axis => SlideAxis.Y;

    /// <inheritdoc/>
    protected override void InitWidget(ILevel value) => _levelProgressUI.Init(value);
}
