using CrimsonYard.Game.LevelData;

namespace CrimsonYard.Game.Scenes;

/// <summary>What the arena scene is built with: the levels folder, a forced play-order position and the kinds.</summary>
public sealed record ArenaSettings
{
    /// <summary>Folder of the level files; the shipped files when null.</summary>
    public string? LevelsDirectory { get; init; }

    /// <summary>When set, every spawn uses this play-order position (the level manager's override).</summary>
    public int? ForcedLevel { get; init; }

    /// <summary>Registers the kinds level files place; the game's own kinds when null.</summary>
    public Action<LevelKindCatalog>? RegisterKinds { get; init; }

    /// <summary>Levels already read and checked (the editor's level in play); when set, the folder is not read or watched.</summary>
    public LevelLoadResult? Levels { get; init; }

    /// <summary>The folder the levels are read from.</summary>
    public string LevelsFolder => LevelsDirectory ?? LevelLibrary.ShippedDirectory;
}
