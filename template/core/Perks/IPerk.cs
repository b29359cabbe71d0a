using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Template.Core.Perks;

/// <summary>An upgradable attribute with a level from 0 to a maximum; value and cost grow linearly with the level.</summary>
public interface IPerk
{
    /// <summary>Raised on every level set, clamped level as argument.</summary>
    event PerkLevelEvent OnPerkLevelChanged;

    /// <summary>The perk's name, part of its store key.</summary>
    string PerkName { get; }

    /// <summary>Value at level 0.</summary>
    float BaseValue { get; }

    /// <summary>Value added per level.</summary>
    float ValuePerLevel { get; }

    /// <summary>Cost at level 0.</summary>
    int BaseCost { get; }

    /// <summary>Cost added per level.</summary>
    int CostPerLevel { get; }

    /// <summary>Highest level.</summary>
    int MaxLevel { get; }

    /// <summary>Current level.</summary>
    int Level { get; }

    /// <summary>BaseValue + ValuePerLevel × Level.</summary>
    float Value { get; }

    /// <summary>BaseCost + Level × CostPerLevel (wrapping).</summary>
    int Cost { get; }

    /// <summary>Keeps the store and sets the saved level (0 when none), which raises the event and stores it.</summary>
    void Init(IDataManager dataManager);

    /// <summary>Sets the level, clamped to the maximum; a negative level fails.</summary>
    void SetLevel(int level);

    /// <summary>One level up, staying at the maximum.</summary>
    void LevelUp();

    /// <summary>Back to level 0.</summary>
    void Reset();

    /// <summary>Whether the level has reached the maximum.</summary>
    bool IsMaxLevel();
}
