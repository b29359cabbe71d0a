using CrimsonYard.Game.Player;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Perks;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Game.Perks;

/// <summary>
/// The player's upgradable perks (fire rate, damage, health), remembered in the game's store, and how their values
/// reach the player's settings at every level reset.
/// </summary>
public sealed class PlayerPerks
{
    /// <summary>How many perks the player has.</summary>
    public const int Count = 3;

    private readonly PlayerPerks_SO _settings;

    /// <summary>The three perks made from <paramref name="settings"/>, each initialised from <paramref name="store"/>.</summary>
    public PlayerPerks(PlayerPerks_SO settings, IDataManager store)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(store);
        _settings = settings;
        FireRate = Create(settings.fireRate, store);
        Damage = Create(settings.damage, store);
        Health = Create(settings.health, store);
        Offers = [Offer(FireRate, settings.fireRate), Offer(Damage, settings.damage), Offer(Health, settings.health)];
    }

    /// <summary>Shots per second.</summary>
    public IPerk FireRate { get; }

    /// <summary>Damage of one shot.</summary>
    public IPerk Damage { get; }

    /// <summary>Maximum health.</summary>
    public IPerk Health { get; }

    /// <summary>The perks as the shop lists them, in order.</summary>
    public IReadOnlyList<ShopOffer> Offers { get; }

    /// <summary>The perk settings.</summary>
    public PlayerPerks_SO Settings => _settings;

    /// <summary>Writes the perks' values into the player's aim and health settings.</summary>
    public void ApplyTo(PlayerAimSO aim, PlayerHealth_SO health)
    {
        ArgumentNullException.ThrowIfNull(aim);
        ArgumentNullException.ThrowIfNull(health);
        aim.shootInterval = 1f / FireRate.Value;
        aim.damage = Damage.Value;
        health.playerMaxHealth = Health.Value;
    }

    private static PerkImpl Create(PerkSettings settings, IDataManager store)
    {
        Check(settings);
        var perk = new PerkImpl(settings.name, settings.baseValue, settings.valuePerLevel, settings.baseCost, settings.costPerLevel, settings.maxLevel);
        perk.Init(store);
        return perk;
    }

    // Settings that would let a purchase pay the player, or a perk stop the shots or the health, are refused at once.
    private static void Check(PerkSettings settings)
    {
        if (string.IsNullOrEmpty(settings.name) || settings.baseValue <= 0f || settings.valuePerLevel < 0f
            || settings.baseCost < 0 || settings.costPerLevel < 0 || settings.maxLevel < 0
            || (long)settings.baseCost + ((long)settings.costPerLevel * settings.maxLevel) > int.MaxValue)
        {
            throw new ArgumentException($"Perk settings \"{settings.name}\" must have a name, a positive base value, no negative step, cost or maximum, and costs that fit 32 bits.", nameof(settings));
        }
    }

    private static ShopOffer Offer(IPerk perk, PerkSettings settings) => new(perk, settings.title, settings.valueFormat);
}
