namespace CrimsonYard.Host;

/// <summary>What a run of a scene tells at exit (--frame-report, and a replay's check): one line of results and state.</summary>
public interface IExitReport
{
    /// <summary>The line, the same for a run and its replay.</summary>
    string Describe();

    /// <summary>The level the run is on, named by a replay that diverges; -1 when the scene has no levels.</summary>
    int Level => -1;
}
