/*
 * Checks when routines resume after each kind of wait and what ends them early. Host runs with
 * frames of 0.1 seconds, so a wait in seconds becomes a whole number of frames. Steps writes one
 * log entry before its wait and one after it, and the tests compare that log with the expected
 * frames. All routines belong to one RoutineHost component, whose enabling, disabling and
 * destruction govern them.
 */
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Routines;

public sealed class RoutineTests : HostedTest
{
    private readonly RoutineHost _component;

    public RoutineTests() : base(frameTime: 0.1f) => _component = Host.Engine.Scene.CreateObject("host").AddComponent<RoutineHost>();

    /// <summary>
    /// A count of -1 means the routine must still be waiting after the 20 frames the theory runs.
    /// At time scale 0 this applies to waits on scaled seconds, while real seconds and conditions
    /// go on.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait, time scale, frames until the routine goes on
        { "frame", 1f, 1 },
        { "frame", 0f, 1 },
        { "seconds", 1f, 5 },
        { "seconds", 0f, -1 },
        { "realSeconds", 1f, 5 },
        { "realSeconds", 0f, 5 },
        { "until", 1f, 3 },
        { "until", 0f, 3 },
        { "while", 1f, 3 },
        { "nested", 1f, 6 },
        { "nested", 0f, -1 },
        { "routine", 1f, 5 },
    };

    private sealed class RoutineHost : Component
    {
        public int Frames;
        public Action? OnFrameAction;

        protected internal override void OnFrame()
        {
            Frames++;
            // The action is cleared after the call, so it runs in one frame only; an action
            // assigned during the call would be wiped as well.
            OnFrameAction?.Invoke();
            OnFrameAction = null;
        }
    }

    /// <summary>
    /// The conditions watch the component's frame counter, so time scale does not affect them. The
    /// "routine" case starts its inner routine here, before the outer one that waits for it exists.
    /// </summary>
    private object? MakeWait(string kind) => kind switch
    {
        "frame" => null,
        "seconds" => new WaitSeconds(0.5f),
        "realSeconds" => new WaitRealSeconds(0.5f),
        "until" => new WaitUntil(() => _component.Frames >= 3),
        "while" => new WaitWhile(() => _component.Frames < 3),
        "nested" => Nested(),
        "routine" => _component.StartRoutine(Single(new WaitRealSeconds(0.5f))),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static IEnumerator<object?> Nested()
    {
        // This frame comes on top of the five for the 0.5 seconds, which gives the 6 in the table.
        yield return null;
        yield return new WaitSeconds(0.5f);
    }

    private static IEnumerator<object?> Single(object? wait)
    {
        yield return wait;
    }

    /// <summary>
    /// The frame delegate is called at each step, not once up front, so each entry holds the value
    /// at that moment.
    /// </summary>
    private static IEnumerator<object?> Steps(List<int> log, object? wait, Func<int> frame)
    {
        log.Add(frame());
        yield return wait;
        log.Add(frame());
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void EveryWait_ResumesAfterTheRightFrames(string kind, float timeScale, int frames)
    {
        Host.Engine.Time.TimeScale = timeScale;
        var log = new List<int>();
        var routine = _component.StartRoutine(Steps(log, MakeWait(kind), () => Host.Engine.Time.FrameCount));
        // The entry is there before any frame has run, because StartRoutine runs the routine up to
        // its first yield.
        Assert.Equal([0], log);

        Host.RunFrames(20);

        if (frames < 0)
        {
            Assert.Equal([0], log);
            Assert.True(routine.IsRunning);
        }
        else
        {
            Assert.Equal([0, frames], log);
            Assert.False(routine.IsRunning);
        }
    }

    [Fact]
    public void RoutineStartedDuringAFrame_YieldNull_WaitsForTheNextFrame()
    {
        var log = new List<int>();
        // The routine starts inside the component's own frame hook, so the rest of frame 1 must
        // not resume it already.
        _component.OnFrameAction = () => _component.StartRoutine(Steps(log, null, () => Host.Engine.Time.FrameCount));
        Host.RunFrames(1);
        Assert.Equal([1], log);
        Host.RunFrames(1);
        Assert.Equal([1, 2], log);
    }

    [Fact]
    public void StopByHandle_AndByDisablingTheHost_EndTheRoutine()
    {
        var log = new List<int>();
        var byHandle = _component.StartRoutine(Steps(log, new WaitSeconds(0.3f), () => 1));
        var byDisable = _component.StartRoutine(Steps(log, new WaitSeconds(0.3f), () => 2));

        _component.StopRoutine(byHandle);
        // Enabling the component again must not bring the routine back: disabling ends it for
        // good.
        _component.Enabled = false;
        _component.Enabled = true;
        Host.RunFrames(10);

        // These are the entries from the start of each routine. Ten frames make 1 second, well
        // past the 0.3 second waits, so a surviving routine would have logged again.
        Assert.Equal([1, 2], log);
        Assert.False(byHandle.IsRunning);
        Assert.False(byDisable.IsRunning);
        // The component is disabled first, and starting a routine on it must then throw.
        Assert.Throws<InvalidOperationException>(() => { _component.Enabled = false; _component.StartRoutine(Steps(log, null, () => 3)); });
    }

    [Fact]
    public void DestroyingTheHost_StopsItsRoutines()
    {
        var log = new List<int>();
        var routine = _component.StartRoutine(Steps(log, new WaitSeconds(0.3f), () => 1));
        Host.Engine.Destroy(_component.SceneObject);
        // The frames run past the 0.3 second wait, so the single log entry shows the routine was
        // dropped and not just late.
        Host.RunFrames(10);
        Assert.False(routine.IsRunning);
        Assert.Equal([1], log);
    }
}
