using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        public List<string>? Calls;
        public string Label = "c";
        public Action<Recorder>? OnFrameAction;

        protected internal override void OnCreated() => Calls?.Add(Label + ":created");
        protected internal override void OnEnabled() => Calls?.Add(Label + ":enabled");
        protected internal override void OnFirstFrame() => Calls?.Add(Label + ":first");
        protected internal override void OnFrame()
        {
            Calls?.Add(Label + ":frame");
            OnFrameAction?.Invoke(this);
        }

        protected internal override void OnLateFrame() => Calls?.Add(Label + ":late");
        protected internal override void OnDisabled() => Calls?.Add(Label + ":disabled");
        protected internal override void OnDestroyed() => Calls?.Add(Label + ":destroyed");
    }

    private Recorder AddRecorder(SceneObject obj, string label)
    {
        var recorder = new Recorder { Calls = _calls, Label = label };
        obj.AddComponent(recorder);
        return recorder;
    }

    [Fact]
    public void Hooks_RunInDocumentedOrder_ThroughDestroy()
    {
        var obj = _host.Engine.Scene.CreateObject("a");
        AddRecorder(obj, "a");
        _host.RunFrames(2);
        _host.Engine.Destroy(obj);
        _host.RunFrames(1);
        _host.RunFrames(1);

        Assert.Equal(
            ["a:created", "a:enabled", "a:first", "a:frame", "a:late", "a:frame", "a:late", "a:frame", "a:late", "a:disabled", "a:destroyed"],
            _calls);
        Assert.True(obj.IsDestroyed);
        Assert.Empty(_host.Engine.Scene.Roots);
    }

    [Fact]
    public void ComponentAddedDuringFrame_StartsNextFrame_WithoutBreakingIteration()
    {
        var obj = _host.Engine.Scene.CreateObject("a");
        var first = AddRecorder(obj, "a");
        first.OnFrameAction = r =>
        {
            r.OnFrameAction = null;
            AddRecorder(_host.Engine.Scene.CreateObject("b"), "b");
        };
        _host.RunFrames(2);

        Assert.Equal(
            ["a:created", "a:enabled", "a:first", "a:frame", "b:created", "b:enabled", "a:late", "b:first", "a:frame", "b:frame", "a:late", "b:late"],
            _calls);
    }

    [Fact]
    public void InactiveObject_CreatesComponentsOnFirstActivation()
    {
        var obj = _host.Engine.Scene.CreateObject("a");
        obj.SetActive(false);
        AddRecorder(obj, "a");
        _host.RunFrames(1);
        Assert.Empty(_calls);

        obj.SetActive(true);
        _host.RunFrames(1);
        obj.SetActive(false);

        Assert.Equal(["a:created", "a:enabled", "a:first", "a:frame", "a:late", "a:disabled"], _calls);
    }

    [Fact]
    public void DelayedDestroy_HappensAtEndOfFrameAfterDelay()
    {
        var obj = _host.Engine.Scene.CreateObject("a");
        _host.Engine.Destroy(obj, 0.5f);
        _host.RunSeconds(0.45f);
        Assert.False(obj.IsDestroyed);
        _host.RunSeconds(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    private sealed class Waiter : Component
    {
        public int Step;

        public IEnumerator<object?> Run(IRoutineWait wait)
        {
            Step = 1;
            yield return wait;
            Step = 2;
        }
    }

    [Fact]
    public void Routine_WaitSeconds_PausesAtTimeScaleZero_RealSecondsDoNot()
    {
        var obj = _host.Engine.Scene.CreateObject("a");
        var game = obj.AddComponent<Waiter>();
        var real = obj.AddComponent<Waiter>();
        game.StartRoutine(game.Run(new WaitSeconds(1f)));
        real.StartRoutine(real.Run(new WaitRealSeconds(1f)));
        Assert.Equal(1, game.Step);
        _host.Engine.Time.TimeScale = 0f;
        _host.RunSeconds(1f);
        Assert.Equal(1, game.Step);
        Assert.Equal(2, real.Step);
        _host.Engine.Time.TimeScale = 1f;
        _host.RunSeconds(1f);
        Assert.Equal(2, game.Step);
    }
}
