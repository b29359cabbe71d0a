namespace CrimsonYard.Host;

/// <summary>
/// A check of a game's data files that runs on a worker while the window opens; a run whose files have problems
/// prints them and exits 1 instead of starting.
/// </summary>
public sealed class ContentCheck(string phase, Func<ContentReport> run)
{
    /// <summary>The start-up phase the check is reported as.</summary>
    public string Phase { get; } = phase;

    /// <summary>Runs the check.</summary>
    public ContentReport Run() => run();
}
