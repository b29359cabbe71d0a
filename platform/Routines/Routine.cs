using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Routines;

/// <summary>
/// A frame routine: an iterator stepped once per frame on a host component. It yields null (next frame), a
/// <see cref="IRoutineWait"/>, another iterator (run nested to its end) or another <see cref="Routine"/> (waited on).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<object?>> _stack = new();
    private IRoutineWait? _wait;
    private Routine? _awaited;

    internal Routine(Component host, IEnumerator<object?> steps)
    {
        Host = host;
        _stack.Push(steps);
    }

    public Component Host { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The runner's frame in which the routine was started.</summary>
    internal int StartFrame { get; init; }

    /// <summary>Stops the routine; it never steps again.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        _stack.Clear();
        _wait = null;
        Host.Routines?.Remove(this);
    }

    /// <summary>Runs the routine until its next wait; false once it has finished or stopped.</summary>
    internal bool Step(RoutineClock clock)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (_wait is not null)
        {
            if (!_wait.IsDone(clock))
            {
                return true;
            }

            _wait = null;
        }

        if (_awaited is not null)
        {
            if (_awaited.IsRunning)
            {
                return true;
            }

            _awaited = null;
        }

        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            if (!IsRunning)
            {
                return false;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case IRoutineWait wait:
                    wait.Begin(clock);
                    if (wait.IsDone(clock) && wait.CompletesAtOnce)
                    {
                        continue;
                    }

                    _wait = wait;
                    return true;
                case IEnumerator<object?> nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }

                    _awaited = other;
                    return true;
                default:
                    // Any other value waits one frame.
                    return true;
            }
        }

        if (IsRunning)
        {
            Stop();
        }

        return false;
    }
}
