using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Tutorial;

/// <summary>A hand that sweeps left and right, showing a swerve.</summary>
public sealed class TutoSwerveUI : Component, ITutoUI
{
    /// <summary>Distance of each end of the sweep from the anchor, in canvas units.</summary>
    public const float Reach = 300f;

    /// <summary>Seconds of one sweep.</summary>
    public const float SweepDuration = 0.75f;

    [Designer]
    internal RectTransform _rect = null!;

    [Designer]
    internal TutoTrailUI _trail = null!;

    /// <inheritdoc/>
    public void Show()
    {
        _rect.AnchoredPosition = new Vector2(-Reach, 0f);
        MoveHand();
        _trail.Show();
    }

    /// <summary>Sweeps the hand back and forth between the two ends, forever.</summary>
    public void MoveHand() => UiMotion.SweepX(_rect, Reach, SweepDuration);

    /// <inheritdoc/>
    public void Hide()
    {
        _trail.Hide();
        UiMotion.Kill(_rect, complete: false);
    }
}
