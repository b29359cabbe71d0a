using CrimsonYard.Game.Core;

namespace CrimsonYard.Game.Scenes;

/// <summary>Puts the shop in a state worth looking at, for screenshots: one perk maxed, one affordable, one not.</summary>
public static class ShopPreview
{
    /// <summary>Fire rate at its maximum, damage at level 1 with its cost and 20 coins more, health at level 3 above the coins.</summary>
    public static void Stock()
    {
        var perks = Graph.Perks;
        perks.FireRate.SetLevel(perks.FireRate.MaxLevel);
        perks.Damage.SetLevel(1);
        perks.Health.SetLevel(3);
        Graph.Currency.SetCurrency(perks.Damage.Cost + 20);
    }

    /// <summary>Opens the shop from the menu.</summary>
    public static void Open() => Graph.UiManager.OpenShop();

    /// <summary>Presses the buy button of a row (0 fire rate, 1 damage, 2 health).</summary>
    public static void Press(int row) => Graph.UiManager.ShopWindow?.Buy(row);
}
