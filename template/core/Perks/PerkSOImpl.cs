namespace CrimsonYard.Template.Core.Perks;

/// <summary>
/// A perk as a settings asset: the designer gives its seven values; Init replaces the level. Stored under the
/// lower-case name + "_level", without a prefix.
/// </summary>
public sealed class PerkSOImpl : PerkBase
{
    /// <summary>The designer's configuration and level.</summary>
    public PerkSOImpl(string perkName = "", float baseValue = 0f, float valuePerLevel = 0f, int baseCost = 0, int costPerLevel = 0, int maxLevel = 0, int level = 0)
        : base(perkName, baseValue, valuePerLevel, baseCost, costPerLevel, maxLevel, level)
    {
    }

    /// <inheritdoc />
    public override string PerkKey => PerkName.ToLowerInvariant() + "_level";
}
