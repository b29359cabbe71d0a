using CrimsonYard.Game.LevelData;

namespace CrimsonYard.Game.Editor;

/// <summary>What the editor opens: the levels folder, the file to edit and the kinds the check knows.</summary>
public sealed record EditorSettings
{
    /// <summary>The folder of the level files.</summary>
    public required string LevelsFolder { get; init; }

    /// <summary>The file name (in the folder) opened first.</summary>
    public required string FileName { get; init; }

    /// <summary>Registers the kinds; the game's own kinds when null.</summary>
    public Action<LevelKindCatalog>? RegisterKinds { get; init; }
}
