namespace CrimsonYard.Collector.Storage;

/// <summary>
/// One level's funnel: level starts, wins and losses, the win rate of ended levels, the median and 90th-percentile
/// level time in seconds (nearest rank, over ended levels), the installations that started it, those of them that
/// also started the next level, and the drop-off (started this one, never the next).
/// </summary>
public sealed record LevelFunnel(
    long Level,
    long Starts,
    long Wins,
    long Losses,
    double? WinRate,
    double? MedianLevelTime,
    double? P90LevelTime,
    long Players,
    long ReachedNext,
    long DropOff);
