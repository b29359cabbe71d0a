namespace CrimsonYard.Kit.Base.Jobs;

/// <summary>One or more frame routines ("tasks") under one completion callback, called when the last task has answered.</summary>
public sealed class AsyncJob
{
    /// <summary>The failure message for an empty task list.</summary>
    public const string NoTaskMessage = "AsyncJob : Must be at least one Task";

    private readonly IReadOnlyList<IEnumerator<object?>> _tasks;
    private readonly Action<bool> _callback;
    private int _answerReceived;

    /// <summary>A job of one task.</summary>
    public AsyncJob(IEnumerator<object?> task, Action<bool> callback)
        : this([Checked(task)], callback)
    {
    }

    /// <summary>A job of these tasks, at least one.</summary>
    /// <exception cref="Exception">The tasks or the callback are null ("Object is null").</exception>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public AsyncJob(IReadOnlyList<IEnumerator<object?>> tasks, Action<bool> callback)
    {
        Precondition.CheckNotNull(tasks);
        Precondition.CheckNotNull(callback);
        if (tasks.Count == 0)
        {
            throw new ArgumentException(NoTaskMessage);
        }

        _tasks = tasks;
        _callback = callback;
    }

    /// <summary>The job's tasks.</summary>
    public IReadOnlyList<IEnumerator<object?>> GetTasks() => _tasks;

    /// <summary>Counts one task's answer; the answer that completes the count calls the callback with its value.</summary>
    public void NotifyCallback(bool success)
    {
        _answerReceived++;
        if (_answerReceived == _tasks.Count)
        {
            _callback(success);
        }
    }

    private static IEnumerator<object?> Checked(IEnumerator<object?> task)
    {
        Precondition.CheckNotNull(task);
        return task;
    }
}
