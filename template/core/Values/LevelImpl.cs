using System.Globalization;
using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Template.Core.Values;

/// <summary>A level stored under "Level_" + name + "_level"; its event is raised before the store is written.</summary>
public sealed class LevelImpl : ILevel
{
    private IDataManager? _dataManager;

    /// <summary>A level of this name (checked at <see cref="Init"/>).</summary>
    public LevelImpl(string levelName)
    {
        LevelName = levelName;
    }

    /// <inheritdoc />
    public event LevelEvent? OnLevelChanged;

    /// <inheritdoc />
    public event ProgressionEvent? OnProgressionChanged;

    /// <inheritdoc />
    public string LevelName { get; }

    /// <inheritdoc />
    public int Level { get; private set; }

    /// <inheritdoc />
    public float Progression { get; private set; }

    /// <summary>The store key of the level number.</summary>
    public string LevelKey => "Level_" + LevelName + "_level";

    /// <inheritdoc />
    public void Init(IDataManager dataManager)
    {
        Precondition.CheckNotNull(LevelName);
        _dataManager = dataManager;
        Level = _dataManager.ReadInt(LevelKey);
    }

    /// <inheritdoc />
    public void SetLevel(int level)
    {
        Level = level;
        OnLevelChanged?.Invoke(level);
        _dataManager?.SetData(LevelKey, Level);
        SetProgression(0f);
    }

    /// <inheritdoc />
    public void LevelUp() => SetLevel(Counter.Add(Level, 1));

    /// <inheritdoc />
    public void SetProgression(float progression)
    {
        Engine.Current.Log.Info("Set Progresion => " + progression.ToString(CultureInfo.InvariantCulture));
        Progression = progression;
        OnProgressionChanged?.Invoke(progression);
    }

    /// <inheritdoc />
    public void ResetCurrentLevel() => SetProgression(0f);

    /// <inheritdoc />
    public void Reset() => SetLevel(0);
}
