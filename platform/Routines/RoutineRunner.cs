using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Routines;

/// <summary>Steps every running frame routine once per frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private RoutineClock _clock;
    private int _frame;

    public int Count => _routines.Count;

    internal Routine Start(Component host, IEnumerator<object?> steps)
    {
        var routine = new Routine(host, steps) { StartFrame = _frame };
        (host.Routines ??= []).Add(routine);
        if (routine.Step(_clock))
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void Step(RoutineClock clock)
    {
        _clock = clock;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            // A routine started during this frame already ran its first step; it goes on next frame.
            var routine = _routines[i];
            if (routine.StartFrame != _frame)
            {
                try
                {
                    routine.Step(clock);
                }
                catch (Exception e) when (routine.Host.Engine.ShouldContain(e))
                {
                    // A failing routine stops; the others go on.
                    routine.Stop();
                    routine.Host.Engine.ReportHookException(e, routine.Host, "routine");
                }

                routine.Host.Engine.AllocationProfile?.Charge("routine", routine.Host.GetType());
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Begins a frame: the clock that routines started from now on read.</summary>
    internal void SetClock(RoutineClock clock)
    {
        _clock = clock;
        _frame++;
    }
}
