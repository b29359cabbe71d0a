namespace CrimsonYard.Game.LevelData;

/// <summary>A level file that was read and passed the check.</summary>
public sealed record LoadedLevel(string FileName, LevelFile Data)
{
    /// <summary>The level's own name, or its file name.</summary>
    public string DisplayName => Data.Name ?? Path.GetFileNameWithoutExtension(FileName);

    /// <summary>Whether the file holds the boss.</summary>
    public bool IsBoss => Data.Boss is not null;
}
