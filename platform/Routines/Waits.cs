namespace CrimsonYard.Platform.Routines;

/// <summary>Waits for seconds of game time (paused at time scale 0).</summary>
public sealed class WaitSeconds(float seconds) : IRoutineWait
{
    private double _until;

    public float Seconds { get; } = seconds;

    public void Begin(RoutineClock clock) => _until = clock.GameTime + Seconds;

    public bool IsDone(RoutineClock clock) => clock.GameTime >= _until - CrimsonYard.Platform.Timing.TimeEpsilon.Seconds;
}

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : IRoutineWait
{
    private double _until;

    public float Seconds { get; } = seconds;

    public void Begin(RoutineClock clock) => _until = clock.RealTime + Seconds;

    public bool IsDone(RoutineClock clock) => clock.RealTime >= _until - CrimsonYard.Platform.Timing.TimeEpsilon.Seconds;
}

/// <summary>Waits until a condition holds, checked once per frame from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool IsDone(RoutineClock clock) => condition();
}

/// <summary>Waits while a condition holds, checked once per frame from the next frame on.</summary>
public sealed class WaitWhile(Func<bool> condition) : IRoutineWait
{
    public bool IsDone(RoutineClock clock) => !condition();
}
