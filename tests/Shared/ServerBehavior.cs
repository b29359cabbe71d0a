namespace CrimsonYard.Tests.Shared;

/// <summary>How the loopback server treats every request.</summary>
public enum ServerBehavior
{
    Ok200,
    NotFound404,
    Unavailable503,
    NeverAnswers,
    DropsConnection,
}
