namespace CrimsonYard.Template.Core.Perks;

/// <summary>Called when a perk's level was set.</summary>
public delegate void PerkLevelEvent(int level);
