/*
 * Checks what the engine does with exceptions thrown by frame hooks and routines. With rethrowing
 * off, they are recorded and the frame carries on; by default the headless host passes them to the
 * caller of RunFrames.
 */
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Scenes;

public sealed class FaultContainmentTests
{
    private sealed class Faulty : Component
    {
        public int Frames;

        protected internal override void OnFrame()
        {
            // Counting before the throw records the call even though the hook fails.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Healthy : Component
    {
        public int Frames;
        public int RoutineSteps;

        protected internal override void OnFrame() => Frames++;

        public IEnumerator<object?> Failing()
        {
            RoutineSteps++;
            yield return null;
            RoutineSteps++;
            throw new InvalidOperationException("routine boom");
        }
    }

    [Fact]
    public void FailingHookOrRoutine_IsLogged_AndTheFrameGoesOn()
    {
        using var host = new HeadlessHost(rethrowFrameExceptions: false);
        var obj = host.Engine.Scene.CreateObject("a");
        // The faulty component is added ahead of the healthy one on the same object, so both
        // counts reaching 3 shows neither is skipped.
        var faulty = obj.AddComponent<Faulty>();
        var healthy = obj.AddComponent<Healthy>();
        var routine = healthy.StartRoutine(healthy.Failing());

        host.RunFrames(3);

        Assert.Equal(3, faulty.Frames);
        Assert.Equal(3, healthy.Frames);
        // The first step runs in StartRoutine, the second in a frame, where it throws and ends the
        // routine.
        Assert.Equal(2, healthy.RoutineSteps);
        Assert.False(routine.IsRunning);
        // Three failing hooks, one per frame, plus one failing routine make four.
        Assert.Equal(4, host.Engine.ContainedExceptions.Count);
        Assert.Contains(host.Engine.Log.Captured, e => e.Message.StartsWith("Faulty.OnFrame on 'a' failed", StringComparison.Ordinal));
    }

    [Fact]
    public void HeadlessHost_RethrowsByDefault_SoTestsFailLoudly()
    {
        using var host = new HeadlessHost();
        host.Engine.Scene.CreateObject("a").AddComponent<Faulty>();
        Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));
    }
}
