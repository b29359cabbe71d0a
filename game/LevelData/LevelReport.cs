namespace CrimsonYard.Game.LevelData;

/// <summary>What checking a folder of level files found: one line per problem.</summary>
public sealed class LevelReport
{
    private readonly List<LevelProblem> _problems = [];

    /// <summary>The problems, in the order found (files by name).</summary>
    public IReadOnlyList<LevelProblem> Problems => _problems;

    /// <summary>Whether every file passed.</summary>
    public bool IsClean => _problems.Count == 0;

    /// <summary>Notes a problem.</summary>
    public void Add(string file, string path, string message) => _problems.Add(new LevelProblem(file, path, message));

    /// <summary>The report's lines.</summary>
    public IEnumerable<string> Lines => _problems.Select(p => p.ToString());
}
