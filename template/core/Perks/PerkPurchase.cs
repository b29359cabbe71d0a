namespace CrimsonYard.Template.Core.Perks;

/// <summary>How an attempt to buy a perk's next level ended.</summary>
public enum PerkPurchase
{
    /// <summary>The coins were spent and the perk went up one level.</summary>
    Bought,

    /// <summary>Refused: the currency holds less than the perk's cost; nothing changed.</summary>
    TooExpensive,

    /// <summary>Refused: the perk is at its maximum; nothing changed.</summary>
    AtMaximum,
}
