using System.Globalization;
using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Values;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>The level header: current and next level numbers and a progress bar that follow a level.</summary>
public sealed class LevelProgressUI : Component
{
    [Designer]
    internal RectTransform _rect = null!;

    [Designer]
    internal DisplayUI _currentLevelText = null!;

    [Designer]
    internal DisplayUI _nextLevelText = null!;

    [Designer]
    internal ProgressBarUI _progressBar = null!;

    private ILevel? _level;

    /// <summary>The header's rect.</summary>
    public RectTransform Rect => _rect;

    /// <summary>The level followed, once initialised.</summary>
    public ILevel? Level => _level;

    /// <summary>The progress bar.</summary>
    public ProgressBarUI ProgressBar => _progressBar;

    /// <summary>The current level's display.</summary>
    public DisplayUI CurrentLevelText => _currentLevelText;

    /// <summary>The next level's display.</summary>
    public DisplayUI NextLevelText => _nextLevelText;

    /// <summary>Shows the level and follows its progression and level changes from now on.</summary>
    public void Init(ILevel level)
    {
        Precondition.CheckNotNull(level);
        _level = level;
        SetTexts();
        level.OnProgressionChanged += UpdateProgression;
        level.OnLevelChanged += LevelChanged;
    }

    /// <summary>Shows the 1-based current and next level numbers and sets the bar at once.</summary>
    public void SetTexts()
    {
        var level = _level ?? throw new InvalidOperationException("LevelProgressUI is not initialised.");
        _currentLevelText.SetDisplay(string.Format(CultureInfo.InvariantCulture, "{0}", level.Level + 1));
        _nextLevelText.SetDisplay(string.Format(CultureInfo.InvariantCulture, "{0}", level.Level + 2));
        _progressBar.SetProgessionRaw(level.Progression);
    }

    /// <summary>Reads the level again after it changed.</summary>
    public void LevelChanged(int level) => SetTexts();

    /// <summary>Animates the bar to the new progression.</summary>
    public void UpdateProgression(float progression) => _progressBar.SetProgression(progression);
}
