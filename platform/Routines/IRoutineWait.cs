namespace CrimsonYard.Platform.Routines;

/// <summary>Something a frame routine can wait for; polled once per frame on the main thread.</summary>
public interface IRoutineWait
{
    /// <summary>Called when the routine yields this wait.</summary>
    void Begin(RoutineClock clock) { }

    /// <summary>True when the routine may go on.</summary>
    bool IsDone(RoutineClock clock);

    /// <summary>Whether a wait that is already done at yield lets the routine go on in the same frame.</summary>
    bool CompletesAtOnce => false;
}
