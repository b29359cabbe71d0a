using CrimsonYard.Kit.Base.Jobs;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Kit.Base.Tests.Jobs;

public sealed class AsyncJobExecutorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(int Frame, bool Success)> _callbacks = [];
    private readonly AsyncJobExecutorBehaviour _executor;

    public AsyncJobExecutorTests() => _executor = _host.Engine.Scene.CreateObject("jobs").AddComponent<AsyncJobExecutorBehaviour>();

    public void Dispose() => _host.Dispose();

    private int Frame => _host.Engine.Time.FrameCount;

    private void Record(bool success) => _callbacks.Add((Frame, success));

    /// <summary>A task that takes this many frames, counting its steps.</summary>
    private static IEnumerator<object?> Frames(int count, int[]? steps = null)
    {
        for (int i = 0; i < count; i++)
        {
            if (steps is not null)
            {
                steps[0]++;
            }

            yield return null;
        }
    }

    [Fact]
    public void AJobOfThreeTasks_CallsBackOnce_WithTrue_WhenTheLastEnds()
    {
        _host.RunFrames(1);
        _executor.Execute(new AsyncJob([Frames(1), Frames(5), Frames(3)], Record));

        _host.RunFrames(4);
        Assert.Empty(_callbacks);
        _host.RunFrames(10);

        Assert.Equal([(6, true)], _callbacks);
    }

    [Fact]
    public void CancellingAfterOneTaskEnded_CallsBackOnce_WithFalse_AndStopsTheOther()
    {
        int[] steps = [0];
        var job = new AsyncJob([Frames(1), Frames(100, steps)], Record);
        _executor.Execute(job);
        _host.RunFrames(3);

        _executor.Cancel(job);
        int stepsAtCancel = steps[0];
        _host.RunFrames(5);
        _executor.Cancel(job);

        Assert.Equal([(Frame - 5, false)], _callbacks);
        Assert.Equal(stepsAtCancel, steps[0]);
    }

    [Fact]
    public void ExecutingTheSameJobTwice_StartsItsTasksOnce()
    {
        int[] steps = [0];
        var job = new AsyncJob(Frames(3, steps), Record);

        _executor.Execute(job);
        _executor.Execute(job);
        _host.RunFrames(10);
        _executor.Execute(job);
        _host.RunFrames(10);

        Assert.Equal(3, steps[0]);
        Assert.Single(_callbacks);
    }

    [Fact]
    public void CancellingAJobWhoseTasksEnded_OnlyUnregistersIt_EvenWhenATaskEndedAtOnce()
    {
        var finished = new AsyncJob([Frames(0), Frames(2)], Record);
        var instant = new AsyncJob(Frames(0), Record);
        _executor.Execute(finished);
        _executor.Execute(instant);
        Assert.Equal(1, _executor.RunningTaskCount);
        _host.RunFrames(5);
        Assert.Equal(0, _executor.RunningTaskCount);

        _executor.Cancel(finished);
        _executor.Cancel(instant);
        _host.RunFrames(1);

        Assert.Equal([true, true], _callbacks.Select(c => c.Success));
    }

    [Fact]
    public void DestroyingTheExecutor_StopsItsJobs_WhichNeverComplete()
    {
        _executor.Execute(new AsyncJob([Frames(2), Frames(50)], Record));
        _host.RunFrames(5);

        _host.Engine.Destroy(_executor.SceneObject);
        _host.RunFrames(60);

        Assert.Empty(_callbacks);
    }

    [Fact]
    public void AJob_NeedsTasksAndACallback()
    {
        Assert.Equal("AsyncJob : Must be at least one Task", Assert.Throws<ArgumentException>(() => new AsyncJob([], Record)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new AsyncJob((IReadOnlyList<IEnumerator<object?>>)null!, Record)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new AsyncJob(Frames(1), null!)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new AsyncJob((IEnumerator<object?>)null!, Record)).Message);
    }

    [Fact]
    public void NotifyCallback_CallsOnlyOnTheAnswerThatCompletesTheCount_WithThatAnswer()
    {
        var job = new AsyncJob([Frames(1), Frames(1)], Record);

        job.NotifyCallback(true);
        job.NotifyCallback(false);
        job.NotifyCallback(true);

        Assert.Equal([false], _callbacks.Select(c => c.Success));
    }
}
