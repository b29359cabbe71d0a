namespace CrimsonYard.Template.Core.Perks;

/// <summary>Called after a perk's next level was bought: the perk, its new level and the coins it cost.</summary>
public delegate void PerkBoughtEvent(IPerk perk, int level, int cost);
