namespace CrimsonYard.Game.LevelData;

/// <summary>One problem of a level file: the file's name, the JSON path of the bad value and what is wrong.</summary>
public sealed record LevelProblem(string File, string Path, string Message)
{
    /// <summary>"file: path: message", the line the report prints.</summary>
    public override string ToString() => $"{File}: {Path}: {Message}";
}
