using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Audio;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>A UI button with the rect that windows animate.</summary>
public sealed class ButtonUI : Component
{
    [Designer]
    internal RectTransform _rect = null!;

    [Designer]
    internal Button _button = null!;

    private bool _clicks;

    /// <summary>The button's rect.</summary>
    public RectTransform Rect => _rect;

    /// <summary>The UI button.</summary>
    public Button Button => _button;

    /// <summary>Adds one more click listener that calls <paramref name="callback"/>.</summary>
    public void Init(Action callback)
    {
        Precondition.CheckNotNull(callback);
        if (!_clicks)
        {
            _clicks = true;
            _button.OnClick.AddListener(PlayClick);
        }

        _button.OnClick.AddListener(callback);
    }

    private void PlayClick() => UiSounds.Shared.Button.Play(Engine);
}
