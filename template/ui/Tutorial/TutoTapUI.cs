using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.Tweening;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Tutorial;

/// <summary>A hand that presses down on one spot and lifts again, showing a tap.</summary>
public sealed class TutoTapUI : Component, ITutoUI
{
    /// <summary>The hand's scale at the bottom of a press.</summary>
    public const float PressedScale = 0.8f;

    /// <summary>Seconds of one press (down, then up again as long).</summary>
    public const float PressDuration = 0.35f;

    [Designer]
    internal RectTransform _rect = null!;

    /// <inheritdoc/>
    public void Show()
    {
        _rect.Transform.LocalScale = Vector3.One;
        UiMotion.ScaleTo(_rect.Transform, PressedScale, PressDuration, _rect, Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <inheritdoc/>
    public void Hide()
    {
        UiMotion.Kill(_rect, complete: false);
        _rect.Transform.LocalScale = Vector3.One;
    }
}
