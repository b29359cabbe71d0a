using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Values;

namespace CrimsonYard.Template.Core.Perks;

/// <summary>A perk's rules; the two variants differ in their configuration source and their store key.</summary>
public abstract class PerkBase : IPerk
{
    private IDataManager? _dataManager;

    /// <summary>A perk with this configuration, at this level.</summary>
    protected PerkBase(string perkName, float baseValue, float valuePerLevel, int baseCost, int costPerLevel, int maxLevel, int level)
    {
        PerkName = perkName;
        BaseValue = baseValue;
        ValuePerLevel = valuePerLevel;
        BaseCost = baseCost;
        CostPerLevel = costPerLevel;
        MaxLevel = maxLevel;
        Level = level;
    }

    /// <inheritdoc />
    public event PerkLevelEvent? OnPerkLevelChanged;

    /// <inheritdoc />
    public string PerkName { get; }

    /// <inheritdoc />
    public float BaseValue { get; }

    /// <inheritdoc />
    public float ValuePerLevel { get; }

    /// <inheritdoc />
    public int BaseCost { get; }

    /// <inheritdoc />
    public int CostPerLevel { get; }

    /// <inheritdoc />
    public int MaxLevel { get; }

    /// <inheritdoc />
    public int Level { get; private set; }

    /// <inheritdoc />
    public float Value => BaseValue + (ValuePerLevel * Level);

    /// <inheritdoc />
    public int Cost => unchecked(BaseCost + (Level * CostPerLevel));

    /// <summary>The store key of the level.</summary>
    public abstract string PerkKey { get; }

    /// <inheritdoc />
    public void Init(IDataManager dataManager)
    {
        _dataManager = dataManager;
        SetLevel(_dataManager.ReadInt(PerkKey, minimum: 0));
    }

    /// <inheritdoc />
    public void SetLevel(int level)
    {
        if (level < 0)
        {
            throw new Exception("Cannot set a negative level for the perk " + PerkName);
        }

        Level = Math.Min(level, MaxLevel);
        OnPerkLevelChanged?.Invoke(Level);
        _dataManager?.SetData(PerkKey, Level);
    }

    /// <inheritdoc />
    public void LevelUp() => SetLevel(Counter.Add(Level, 1));

    /// <inheritdoc />
    public void Reset() => SetLevel(0);

    /// <inheritdoc />
    public bool IsMaxLevel() => Level >= MaxLevel;
}
