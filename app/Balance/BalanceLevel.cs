namespace CrimsonYard.App.Balance;

/// <summary>A level's figures over all its seeds.</summary>
public sealed record BalanceLevel(string Level, bool IsBoss, IReadOnlyList<BalanceCase> Cases)
{
    /// <summary>Share of the seeds won, 0 to 1.</summary>
    public double WinRate => Cases.Count == 0 ? 0 : Cases.Count(c => c.Won) / (double)Cases.Count;

    /// <summary>Median game seconds of the won runs, or null without a win.</summary>
    public double? MedianSeconds => Percentile(0.5);

    /// <summary>90th-percentile game seconds of the won runs, or null without a win.</summary>
    public double? P90Seconds => Percentile(0.9);

    /// <summary>Mean damage the player took per run.</summary>
    public double DamageTaken => Mean(c => c.DamageTaken);

    /// <summary>Mean shots per run.</summary>
    public double ShotsFired => Mean(c => c.ShotsFired);

    /// <summary>Mean shots per run that hit something breakable.</summary>
    public double ShotsHit => Mean(c => c.ShotsHit);

    /// <summary>Mean headshots per run.</summary>
    public double Headshots => Mean(c => c.Headshots);

    private double Mean(Func<BalanceCase, double> value) => Cases.Count == 0 ? 0 : Cases.Average(value);

    // Nearest rank over the won runs' times.
    private double? Percentile(double share)
    {
        var won = Cases.Where(c => c.Won).Select(c => c.Seconds).Order().ToArray();
        return won.Length == 0 ? null : won[Math.Clamp((int)Math.Ceiling(share * won.Length) - 1, 0, won.Length - 1)];
    }
}
