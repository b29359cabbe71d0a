using System.Globalization;
using System.Text;

namespace CrimsonYard.App.Balance;

/// <summary>The difficulty report: a table of every level's figures and the designer targets it is held against.</summary>
public sealed class BalanceReport(IReadOnlyList<BalanceLevel> levels, string bot)
{
    /// <summary>The first level: won in at least this share of the seeds.</summary>
    public const double FirstLevelTarget = 0.95;

    /// <summary>The second and third levels.</summary>
    public const double EarlyLevelsTarget = 0.80;

    /// <summary>Every other ordinary level.</summary>
    public const double OrdinaryLevelTarget = 0.50;

    /// <summary>A boss level.</summary>
    public const double BossLevelTarget = 0.40;

    /// <summary>No level's median win may take longer, in game seconds.</summary>
    public const double MedianTarget = 60;

    /// <summary>The levels in play order.</summary>
    public IReadOnlyList<BalanceLevel> Levels { get; } = levels;

    /// <summary>Each level's win-rate target, in the order of <see cref="Levels"/>.</summary>
    public IReadOnlyList<double> Targets { get; } = TargetsOf(levels);

    /// <summary>The table, one line per level.</summary>
    public IEnumerable<string> Table()
    {
        int seeds = Levels.Count == 0 ? 0 : Levels.Max(l => l.Cases.Count);
        yield return $"balance: {bot} bot, {seeds} seeds per level";
        yield return "level         won   median     p90   damage   shots    hit  heads";
        foreach (var level in Levels)
        {
            yield return Invariant($"{level.Level,-12} {level.WinRate * 100,3:0}%  {Seconds(level.MedianSeconds),7}  {Seconds(level.P90Seconds),6}  {level.DamageTaken,7:0}  {level.ShotsFired,6:0.0} {level.ShotsHit,6:0.0} {level.Headshots,6:0.0}");
        }
    }

    /// <summary>The targets a level misses, in words; empty when the curve holds.</summary>
    public IEnumerable<string> Misses()
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            var level = Levels[i];
            double target = Targets[i];
            if (level.WinRate < target)
            {
                yield return Invariant($"{level.Level}: won {level.WinRate * 100:0}%, below the {target * 100:0}% target");
            }

            if (level.MedianSeconds is not { } median || median > MedianTarget)
            {
                yield return Invariant($"{level.Level}: median win {Seconds(level.MedianSeconds)}, above the {MedianTarget:0} s target");
            }
        }
    }

    /// <summary>The table and the targets' verdict, as printed.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var line in Table())
        {
            text.AppendLine(line);
        }

        var misses = Misses().ToList();
        text.AppendLine(misses.Count == 0 ? "balance: every level meets its target" : $"balance: {misses.Count} target(s) missed");
        foreach (var miss in misses)
        {
            text.AppendLine("  " + miss);
        }

        return text.ToString();
    }

    private static double[] TargetsOf(IReadOnlyList<BalanceLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        int ordinary = 0;
        return [.. levels.Select(level => level.IsBoss ? BossLevelTarget : ordinary++ switch
        {
            0 => FirstLevelTarget,
            1 or 2 => EarlyLevelsTarget,
            _ => OrdinaryLevelTarget,
        })];
    }

    private static string Seconds(double? seconds) => seconds is { } s ? Invariant($"{s:0.0} s") : "-";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
