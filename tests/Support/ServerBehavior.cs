namespace CrimsonYard.Tests.Support;

/// <summary>How the loopback server treats every request.</summary>
public enum ServerBehavior
{
    Ok200,
    NotFound404,
    Unavailable503,
    NeverAnswers,
    DropsConnection,

    /// <summary>Answers 200, 0.4 real seconds after the request came in.</summary>
    SlowOk200,
}
