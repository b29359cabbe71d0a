namespace CrimsonYard.Game.Perks;

/// <summary>One perk's designer data: its name (part of its store key), how the shop shows it, and its linear growth.</summary>
public sealed class PerkSettings
{
    /// <summary>The perk's name; its level is stored under "Perks_" + the name in lower case + "_level".</summary>
    public string name = string.Empty;

    /// <summary>The shop row's title.</summary>
    public string title = string.Empty;

    /// <summary>How the shop writes the value: a composite format of the value ({0}).</summary>
    public string valueFormat = "{0}";

    /// <summary>Value at level 0: today's player value.</summary>
    public float baseValue;

    /// <summary>Value added per level.</summary>
    public float valuePerLevel;

    /// <summary>Coins for the first level.</summary>
    public int baseCost;

    /// <summary>Coins added to the cost per level.</summary>
    public int costPerLevel;

    /// <summary>Highest level.</summary>
    public int maxLevel;
}
