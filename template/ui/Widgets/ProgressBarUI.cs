using System.Globalization;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Audio;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>A progress bar of three filled images and a percentage text.</summary>
public sealed class ProgressBarUI : Component
{
    /// <summary>Seconds of one animated step.</summary>
    public const float StepDuration = 0.1f;

    [Designer]
    internal RectTransform _rect = null!;

    [Designer]
    internal Image _progressionImage = null!;

    [Designer]
    internal Image _transparentImageFill = null!;

    [Designer]
    internal Image _transparentImageEmpty = null!;

    [Designer]
    internal Text _progressionText = null!;

    /// <summary>The bar's rect.</summary>
    public RectTransform Rect => _rect;

    /// <summary>The fill of the progression image.</summary>
    public float Fill => _progressionImage.FillAmount;

    /// <summary>The percentage text shown.</summary>
    public string Percentage => _progressionText.Value;

    /// <summary>Shows <paramref name="progression"/> at once, dropping any running animation.</summary>
    public void SetProgessionRaw(float progression)
    {
        ForEachImage(image => UiMotion.Kill(image, complete: false));
        _progressionImage.FillAmount = progression;
        _transparentImageFill.FillAmount = progression;
        _transparentImageEmpty.FillAmount = 1f - progression;
        SetText(progression);
    }

    /// <summary>
    /// Animates to <paramref name="progression"/> over one short linear step after completing the previous step;
    /// 0 empties the bar at once.
    /// </summary>
    public void SetProgression(float progression)
    {
        if (progression == 0f)
        {
            SetProgessionRaw(0f);
            return;
        }

        if (progression > Fill)
        {
            UiSounds.Shared.LevelBarFill.Play(Engine, 1f + (0.5f * Math.Clamp(progression, 0f, 1f)));
        }

        ForEachImage(image => UiMotion.Kill(image, complete: true));
        UiMotion.Fill(_progressionImage, progression, StepDuration);
        UiMotion.Fill(_transparentImageFill, progression, StepDuration);
        UiMotion.Fill(_transparentImageEmpty, 1f - progression, StepDuration);
        SetText(progression);
    }

    /// <summary>The percentage text of a progression: rounded to the nearest integer, halves away from zero.</summary>
    public static string FormatPercentage(float progression) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}%", MathF.Round(progression * 100f, MidpointRounding.AwayFromZero));

    private void SetText(float progression) => _progressionText.Value = FormatPercentage(progression);

    private void ForEachImage(Action<Image> action)
    {
        action(_progressionImage);
        action(_transparentImageFill);
        action(_transparentImageEmpty);
    }
}
