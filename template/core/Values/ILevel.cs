using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Template.Core.Values;

/// <summary>The level the player is on, remembered in a store, and the progression within it (never saved).</summary>
public interface ILevel
{
    /// <summary>Raised when the level number is set.</summary>
    event LevelEvent OnLevelChanged;

    /// <summary>Raised when the progression is set.</summary>
    event ProgressionEvent OnProgressionChanged;

    /// <summary>The level's name, part of its store key.</summary>
    string LevelName { get; }

    /// <summary>The level number; 0 is the first level.</summary>
    int Level { get; }

    /// <summary>Progress within the current level.</summary>
    float Progression { get; }

    /// <summary>Keeps the store and reads the saved level number (0 when none); raises nothing.</summary>
    void Init(IDataManager dataManager);

    /// <summary>Sets the level number, stores it and resets the progression.</summary>
    void SetLevel(int level);

    /// <summary>Moves to the next level.</summary>
    void LevelUp();

    /// <summary>Sets the progression within the level.</summary>
    void SetProgression(float progression);

    /// <summary>Restarts the current level: progression 0, same number.</summary>
    void ResetCurrentLevel();

    /// <summary>Back to the first level.</summary>
    void Reset();
}
