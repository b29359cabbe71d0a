using CrimsonYard.Kit.Base;

namespace CrimsonYard.Template.Core.Perks;

/// <summary>A perk configured by its constructor, stored under "Perks_" + lower-case name + "_level".</summary>
public sealed class PerkImpl : PerkBase
{
    /// <summary>A perk at level 0 with this configuration.</summary>
    public PerkImpl(string perkName, float baseValue, float valuePerLevel, int baseCost, int costPerLevel, int maxLevel)
        : base(Checked(perkName), baseValue, valuePerLevel, baseCost, costPerLevel, maxLevel, 0)
    {
    }

    /// <inheritdoc />
    public override string PerkKey => "Perks_" + PerkName.ToLowerInvariant() + "_level";

    private static string Checked(string perkName)
    {
        Precondition.CheckNotNull(perkName);
        return perkName;
    }
}
