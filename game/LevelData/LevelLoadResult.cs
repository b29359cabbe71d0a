namespace CrimsonYard.Game.LevelData;

/// <summary>The levels of a folder: the ordinary ones in play order, the boss level, and the check's report.</summary>
public sealed record LevelLoadResult(IReadOnlyList<LoadedLevel> Levels, LoadedLevel? Boss, LevelReport Report);
