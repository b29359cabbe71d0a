using System.Globalization;
using CrimsonYard.Game.Perks;
using CrimsonYard.Template.Core.Perks;
using Microsoft.Extensions.Configuration;

namespace CrimsonYard.App.Balance;

/// <summary>
/// The player a difficulty report plays as: the setting Balance:Perks (--Balance:Perks=max, or a level such as 3)
/// gives each of the player's perks that level, at most its maximum (without it the perks stay at 0), and
/// Balance:Pass=N plays every level at its place in the N-th later pass of the play order, as a long game reaches it.
/// </summary>
public static class BalancePerks
{
    /// <summary>The perk level's setting.</summary>
    public const string SettingKey = "Balance:Perks";

    /// <summary>The pass's setting.</summary>
    public const string PassKey = "Balance:Pass";

    /// <summary>Later passes of the play order to skip (0 without the setting).</summary>
    public static int Pass(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        string? value = configuration[PassKey];
        if (string.IsNullOrEmpty(value))
        {
            return 0;
        }

        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int pass) && pass <= 1000
            ? pass
            : throw new ArgumentException($"{PassKey} is \"{value}\": give a pass from 0 to 1000.");
    }

    /// <summary>The perk members of the report's save file (each with a leading comma), or nothing at level 0.</summary>
    public static string SavedLevels(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        string? value = configuration[SettingKey];
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }

        bool max = string.Equals(value, "max", StringComparison.OrdinalIgnoreCase);
        if (!max && !(int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level >= 0))
        {
            throw new ArgumentException($"{SettingKey} is \"{value}\": give max or a level of 0 or more.");
        }

        var settings = new PlayerPerks_SO();
        return string.Concat(new[] { settings.fireRate, settings.damage, settings.health }.Select(s =>
        {
            var perk = new PerkImpl(s.name, s.baseValue, s.valuePerLevel, s.baseCost, s.costPerLevel, s.maxLevel);
            int saved = max ? s.maxLevel : Math.Min(int.Parse(value, CultureInfo.InvariantCulture), s.maxLevel);
            return string.Create(CultureInfo.InvariantCulture, $",\"{perk.PerkKey}\":{saved}");
        }));
    }
}
