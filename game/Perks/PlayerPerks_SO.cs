namespace CrimsonYard.Game.Perks;

/// <summary>
/// Tuning of the player's three upgradable perks. Level 0 of each is the player's value without upgrades; a win
/// pays 25 coins, so the first level of any perk is bought after three wins and the three maxima take about 120.
/// </summary>
public sealed class PlayerPerks_SO
{
    /// <summary>Shots per second while aiming (the aim's timer waits 1 / value seconds).</summary>
    public PerkSettings fireRate = new()
    {
        name = "FireRate", title = "FIRE RATE", valueFormat = "{0:0.0#}/s",
        baseValue = 2f, valuePerLevel = 0.15f, baseCost = 60, costPerLevel = 40, maxLevel = 6,
    };

    /// <summary>Damage of one shot (a headshot multiplies it).</summary>
    public PerkSettings damage = new()
    {
        name = "Damage", title = "DAMAGE", valueFormat = "{0:0.0#}",
        baseValue = 1f, valuePerLevel = 0.15f, baseCost = 60, costPerLevel = 40, maxLevel = 6,
    };

    /// <summary>The player's maximum health, which a reset restores.</summary>
    public PerkSettings health = new()
    {
        name = "Health", title = "HEALTH", valueFormat = "{0:0}",
        baseValue = 100f, valuePerLevel = 15f, baseCost = 60, costPerLevel = 40, maxLevel = 6,
    };
}
