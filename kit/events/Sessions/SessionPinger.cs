namespace CrimsonYard.Kit.Events.Sessions;

/// <summary>Tells the session server, at a fixed pace, that this installation is running.</summary>
public interface SessionPinger
{
    /// <summary>(Re)starts pinging; the first ping goes out during this call.</summary>
    void StartPing();

    /// <summary>Stops pinging; a request in flight is not aborted.</summary>
    void StopPing();
}
