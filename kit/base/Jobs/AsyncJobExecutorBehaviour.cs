using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Kit.Base.Jobs;

/// <summary>Runs the tasks of each job side by side as routines on this component, and can cancel a job.</summary>
public sealed class AsyncJobExecutorBehaviour : Component, AsyncJobExecutor
{
    private readonly Dictionary<RunningJob, Routine> _startedRoutines = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AsyncJob, List<RunningJob>> _asyncJobLinker = new(ReferenceEqualityComparer.Instance);

    /// <summary>Tasks started and not yet ended or cancelled.</summary>
    internal int RunningTaskCount => _startedRoutines.Count;

    /// <inheritdoc />
    public void Execute(AsyncJob asyncJob)
    {
        if (_asyncJobLinker.ContainsKey(asyncJob))
        {
            return;
        }

        var runningJobs = new List<RunningJob>();
        foreach (var task in asyncJob.GetTasks())
        {
            var runningJob = new RunningJob(task, asyncJob.NotifyCallback);
            var routine = StartRoutine(TaskRunnerRoutine(runningJob));

            // A task that ended within its first step has already answered and left the map.
            if (routine.IsRunning)
            {
                _startedRoutines[runningJob] = routine;
            }

            runningJobs.Add(runningJob);
        }

        _asyncJobLinker[asyncJob] = runningJobs;
    }

    /// <inheritdoc />
    public void Cancel(AsyncJob asyncJob)
    {
        if (!_asyncJobLinker.TryGetValue(asyncJob, out var runningJobs))
        {
            return;
        }

        foreach (var runningJob in runningJobs)
        {
            if (_startedRoutines.Remove(runningJob, out var routine))
            {
                StopRoutine(routine);
                asyncJob.NotifyCallback(false);
            }
        }

        _asyncJobLinker.Remove(asyncJob);
    }

    private IEnumerator<object?> TaskRunnerRoutine(RunningJob runningJob)
    {
        yield return runningJob.task;
        _startedRoutines.Remove(runningJob);
        runningJob.callback(true);
    }

    /// <summary>One task of a job with the callback its end answers.</summary>
    public sealed class RunningJob(IEnumerator<object?> task, Action<bool> cb)
    {
        /// <summary>The task.</summary>
        public readonly IEnumerator<object?> task = task;

        /// <summary>Called with the task's answer.</summary>
        public readonly Action<bool> callback = cb;
    }
}
