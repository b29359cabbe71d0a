/*
 * Checks when the engine calls component hooks as objects are created, switched on and off,
 * destroyed and carried through scene loads. Many tests attach Recorder components that append
 * "label:hook" strings to the shared _calls list, run the host for some frames or seconds, then
 * compare the whole list, so a missing, extra or reordered call fails. Other small components
 * change the scene from inside a hook or count a single hook. Creation and enabling run inside the
 * call that makes an object active, while Destroy and LoadScene wait for the end of a frame.
 */
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Scenes;

public sealed class LifecycleTests : HostedTest
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// Writes one entry per hook. OnFrameAction runs after the ":frame" entry, so whatever it
    /// triggers is logged behind the frame that caused it.
    /// </summary>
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

    /// <summary>
    /// Calls and Label are set before AddComponent because adding to an active object runs
    /// OnCreated and OnEnabled at once; set afterwards, those two entries would be lost.
    /// </summary>
    private Recorder AddRecorder(SceneObject obj, string label)
    {
        var recorder = new Recorder { Calls = _calls, Label = label };
        obj.AddComponent(recorder);
        return recorder;
    }

    [Fact]
    public void Hooks_RunInDocumentedOrder_ThroughDestroy()
    {
        var obj = Host.Engine.Scene.CreateObject("a");
        AddRecorder(obj, "a");
        Host.RunFrames(2);
        Host.Engine.Destroy(obj);
        Host.RunFrames(1);
        // The frame before this one still gave "a" its frame and late hooks and destroyed it at
        // the end. This extra frame must add nothing to the list.
        Host.RunFrames(1);

        Assert.Equal(
            ["a:created", "a:enabled", "a:first", "a:frame", "a:late", "a:frame", "a:late", "a:frame", "a:late", "a:disabled", "a:destroyed"],
            _calls);
        Assert.True(obj.IsDestroyed);
        Assert.Empty(Host.Engine.Scene.Roots);
    }

    /// <summary>
    /// New objects may appear while the engine is walking its components. "b" is created and
    /// enabled in the middle of frame one, between a:frame and a:late, but gets neither a frame nor
    /// a late hook until frame two, where b:first comes ahead of both frame hooks.
    /// </summary>
    [Fact]
    public void ComponentAddedDuringFrame_StartsNextFrame_WithoutBreakingIteration()
    {
        var obj = Host.Engine.Scene.CreateObject("a");
        var first = AddRecorder(obj, "a");
        first.OnFrameAction = r =>
        {
            // Makes the action run once; left in place, the second frame would create another "b".
            r.OnFrameAction = null;
            AddRecorder(Host.Engine.Scene.CreateObject("b"), "b");
        };
        Host.RunFrames(2);

        Assert.Equal(
            ["a:created", "a:enabled", "a:first", "a:frame", "b:created", "b:enabled", "a:late", "b:first", "a:frame", "b:frame", "a:late", "b:late"],
            _calls);
    }

    /// <summary>
    /// A component added to an inactive object gets no hooks at all, not even OnCreated, until the
    /// object is first activated. The final SetActive(false) logs a:disabled at once, with no frame
    /// run after it.
    /// </summary>
    [Fact]
    public void InactiveObject_CreatesComponentsOnFirstActivation()
    {
        var obj = Host.Engine.Scene.CreateObject("a");
        obj.SetActive(false);
        AddRecorder(obj, "a");
        Host.RunFrames(1);
        Assert.Empty(_calls);

        obj.SetActive(true);
        Host.RunFrames(1);
        obj.SetActive(false);

        Assert.Equal(["a:created", "a:enabled", "a:first", "a:frame", "a:late", "a:disabled"], _calls);
    }

    [Fact]
    public void DelayedDestroy_HappensAtEndOfFrameAfterDelay()
    {
        var obj = Host.Engine.Scene.CreateObject("a");
        Host.Engine.Destroy(obj, 0.5f);
        // Checks both sides of the 0.5 s delay: 0.45 s is too early, and the further 0.1 s brings
        // the total to 0.55 s.
        Host.RunSeconds(0.45f);
        Assert.False(obj.IsDestroyed);
        Host.RunSeconds(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>
    /// Destroying a single component leaves its object and siblings alone. The victim comes after
    /// the killer in the frame, yet still gets b:frame and b:late, since removal waits for the end
    /// of that frame; the second frame then has entries from "a" alone.
    /// </summary>
    [Fact]
    public void ComponentDestroyedDuringFrame_FinishesTheFrame_ThenGoesAtTheEnd()
    {
        var obj = Host.Engine.Scene.CreateObject("a");
        var killer = AddRecorder(obj, "a");
        var victim = AddRecorder(obj, "b");
        Host.RunFrames(1);
        // Drops the created, enabled and first-frame entries so that the expected list covers just
        // the two frames below.
        _calls.Clear();
        killer.OnFrameAction = r =>
        {
            r.OnFrameAction = null;
            Host.Engine.Destroy(victim);
        };

        Host.RunFrames(2);

        Assert.Equal(
            ["a:frame", "b:frame", "a:late", "b:late", "b:disabled", "b:destroyed", "a:frame", "a:late"],
            _calls);
        Assert.Same(killer, obj.GetComponent<Recorder>());
        Assert.Single(obj.Components);
    }

    /// <summary>
    /// Unlike Destroy, deactivation acts immediately. "a" runs before "b", so b:disabled is logged
    /// in mid-frame and "b" loses that frame's frame and late hooks. Switching it back on logs
    /// b:enabled but no second b:first, because the first-frame hook runs once per component and
    /// not once per activation.
    /// </summary>
    [Fact]
    public void ObjectDeactivatedDuringFrame_IsSkippedAtOnce_AndResumesWithoutASecondFirstFrame()
    {
        var a = AddRecorder(Host.Engine.Scene.CreateObject("a"), "a");
        var other = Host.Engine.Scene.CreateObject("b");
        AddRecorder(other, "b");
        Host.RunFrames(1);
        _calls.Clear();
        a.OnFrameAction = r =>
        {
            r.OnFrameAction = null;
            other.SetActive(false);
        };

        Host.RunFrames(1);
        other.SetActive(true);
        Host.RunFrames(1);

        Assert.Equal(["a:frame", "b:disabled", "a:late", "b:enabled", "a:frame", "b:frame", "a:late", "b:late"], _calls);
    }

    /// <summary>
    /// Disabling before any frame has run puts the first-frame hook off: the first RunFrames logs
    /// nothing, and a:first appears after the component is enabled again.
    /// </summary>
    [Fact]
    public void ComponentDisabled_GetsNoFrames_UntilEnabledAgain()
    {
        var a = AddRecorder(Host.Engine.Scene.CreateObject("a"), "a");
        a.Enabled = false;
        Host.RunFrames(1);
        a.Enabled = true;
        Host.RunFrames(1);

        Assert.Equal(["a:created", "a:enabled", "a:disabled", "a:enabled", "a:first", "a:frame", "a:late"], _calls);
    }

    [Fact]
    public void ActivatingAParent_CreatesInactiveChildrenOnlyWhenTheyAreActiveToo()
    {
        var parent = Host.Engine.Scene.CreateObject("p");
        parent.SetActive(false);
        AddRecorder(parent, "p");
        var child = Host.Engine.Scene.CreateObject("c", parent.Transform);
        AddRecorder(child, "c");
        var hidden = Host.Engine.Scene.CreateObject("h", parent.Transform);
        hidden.SetActive(false);
        AddRecorder(hidden, "h");

        // No frame is run in this test, so the expected entries all come from inside this call,
        // parent before child. "h" stays uncreated because its own active flag is still off.
        parent.SetActive(true);

        Assert.Equal(["p:created", "p:enabled", "c:created", "c:enabled"], _calls);
        Assert.False(hidden.ActiveInHierarchy);
    }

    /// <summary>
    /// Frame hooks go from parent to child, but teardown goes the other way, deepest first. Each
    /// object is disabled and destroyed before its parent is touched, so a child's OnDestroyed can
    /// still see a living parent.
    /// </summary>
    [Fact]
    public void DestroyingAParent_DestroysChildrenFirst_AtTheEndOfTheFrame()
    {
        var parent = Host.Engine.Scene.CreateObject("p");
        AddRecorder(parent, "p");
        var child = Host.Engine.Scene.CreateObject("c", parent.Transform);
        AddRecorder(child, "c");
        var grandchild = Host.Engine.Scene.CreateObject("g", child.Transform);
        AddRecorder(grandchild, "g");
        Host.RunFrames(1);
        _calls.Clear();

        Host.Engine.Destroy(parent);
        Assert.False(child.IsDestroyed);
        Host.RunFrames(1);

        Assert.Equal(
            ["p:frame", "c:frame", "g:frame", "p:late", "c:late", "g:late",
             "g:disabled", "g:destroyed", "c:disabled", "c:destroyed", "p:disabled", "p:destroyed"],
            _calls);
        Assert.True(grandchild.IsDestroyed && child.IsDestroyed);
        Assert.Empty(Host.Engine.Scene.AllObjects());
        // The engine's count of active components has to fall back to zero too, or destroyed
        // components would still be counted.
        Assert.Equal(0, Host.Engine.Scene.ActiveComponentCount);
    }

    [Fact]
    public void DestroyedObjects_AreNoLongerActiveInHierarchy()
    {
        var parent = Host.Engine.Scene.CreateObject("p");
        var child = Host.Engine.Scene.CreateObject("c", parent.Transform);
        Host.Engine.Destroy(parent);
        Host.RunFrames(1);

        Assert.Equal((false, false), (parent.ActiveInHierarchy, child.ActiveInHierarchy));
    }

    [Fact]
    public void ObjectPlacedUnderADestroyedParent_NeverRuns()
    {
        var parent = Host.Engine.Scene.CreateObject("p");
        Host.Engine.Destroy(parent);
        Host.RunFrames(1);

        // The parent is already destroyed here. Creating a child under it does not throw, but the
        // child never counts as active, so its recorder is not even created.
        var late = Host.Engine.Scene.CreateObject("late", parent.Transform);
        AddRecorder(late, "late");
        Host.RunFrames(1);

        Assert.False(late.ActiveInHierarchy);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Runs a delegate from inside the enable or disable hook; a null delegate makes the hook do
    /// nothing.
    /// </summary>
    private sealed class Toggler : Component
    {
        public Action? Enabling;
        public Action? Disabling;

        protected internal override void OnEnabled() => Enabling?.Invoke();
        protected internal override void OnDisabled() => Disabling?.Invoke();
    }

    /// <summary>
    /// The first component's hook reverses the object while the outer SetActive is still telling
    /// components about the change. With activating true, SetActive(true) enables the first, whose
    /// hook calls SetActive(false); when the outer call resumes it must not enable the second. The
    /// last request wins, so all three flags end as !activating.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HookThatFlipsItsObject_LeavesEveryComponentMatchingTheObject(bool activating)
    {
        var obj = Host.Engine.Scene.CreateObject("a");
        var first = obj.AddComponent<Toggler>();
        var second = obj.AddComponent<Toggler>();
        // Sets the starting state before the hook is attached, so this call cannot set off
        // flipBack. Only one of the two delegates is assigned, which keeps the flips from calling
        // each other forever.
        obj.SetActive(!activating);
        Action flipBack = () => obj.SetActive(!activating);
        if (activating)
        {
            first.Enabling = flipBack;
        }
        else
        {
            first.Disabling = flipBack;
        }

        obj.SetActive(activating);

        Assert.Equal((!activating, !activating, !activating), (obj.ActiveInHierarchy, first.IsActiveAndEnabled, second.IsActiveAndEnabled));
    }

    /// <summary>
    /// Removes its object from the parent's child list while the engine is still going through that
    /// list.
    /// </summary>
    private sealed class Unparenter : Component
    {
        protected internal override void OnCreated() => Transform.SetParent(null);
    }

    /// <summary>
    /// "leaving" is the first child and drops out during its own creation, which moves "staying" up
    /// a place. A walk that simply went on to the next index would pass over "staying" and
    /// s:created would be missing.
    /// </summary>
    [Fact]
    public void ChildThatLeavesItsParentWhenCreated_DoesNotHideTheNextChild()
    {
        var template = new SceneObject("p");
        var leaving = new SceneObject("leaving");
        leaving.AddComponent<Unparenter>();
        leaving.Transform.SetParent(template.Transform);
        var staying = new SceneObject("staying");
        staying.Transform.SetParent(template.Transform);
        AddRecorder(staying, "s");

        Host.Engine.Scene.Add(template);

        Assert.Equal(["s:created", "s:enabled"], _calls);
        Assert.Contains(leaving, Host.Engine.Scene.Roots);
    }

    /// <summary>
    /// The delay follows scaled time. One real second at scale 0 adds nothing to it, so the full
    /// 0.5 s still has to pass once the scale is back to 1.
    /// </summary>
    [Fact]
    public void DelayedDestroy_CountsGameTime()
    {
        var obj = Host.Engine.Scene.CreateObject("a");
        Host.Engine.Destroy(obj, 0.5f);
        Host.Engine.Time.TimeScale = 0f;
        Host.RunSeconds(1f);
        Assert.False(obj.IsDestroyed);
        Host.Engine.Time.TimeScale = 1f;
        Host.RunSeconds(0.55f);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>
    /// KeepAlive is given the child, yet its root "kept" survives as well, so the whole tree is
    /// carried over. Kept components get no further hooks. Leaving objects are destroyed before the
    /// new scene's builder runs, as d:destroyed precedes n:created, and all of it happens inside
    /// the call without a frame.
    /// </summary>
    [Fact]
    public void LoadSceneNow_KeepsKeptObjects_AndDestroysTheRest()
    {
        var engine = Host.Engine;
        engine.Scenes.Register("next", scene => AddRecorder(scene.CreateObject("fresh"), "n"));
        var kept = engine.Scene.CreateObject("kept");
        var keptChild = engine.Scene.CreateObject("keptChild", kept.Transform);
        AddRecorder(keptChild, "k");
        var dropped = engine.Scene.CreateObject("dropped");
        AddRecorder(dropped, "d");
        engine.KeepAlive(keptChild);

        engine.LoadSceneNow("next");

        Assert.Equal(["k:created", "k:enabled", "d:created", "d:enabled", "d:disabled", "d:destroyed", "n:created", "n:enabled"], _calls);
        Assert.Equal(["kept", "keptChild", "fresh"], engine.Scene.AllObjects().Select(o => o.Name));
        Assert.Equal("next", engine.Scene.Name);
        Assert.True(dropped.IsDestroyed);
    }

    /// <summary>
    /// Adds an object to the scene that is being emptied, from within the teardown itself.
    /// </summary>
    private sealed class SpawnsOnDestroy : Component
    {
        protected internal override void OnDestroyed() => SceneObject.Scene!.CreateObject("loot");
    }

    /// <summary>
    /// Clearing the old scene cannot stop at the objects present when it began: "loot" appears
    /// while "enemy" is being destroyed and must not leak into the next scene.
    /// </summary>
    [Fact]
    public void LoadSceneNow_AlsoDestroysWhatTheLeavingObjectsCreateAsTheyGo()
    {
        Host.Engine.Scenes.Register("next", scene => scene.CreateObject("fresh"));
        Host.Engine.Scene.CreateObject("enemy").AddComponent<SpawnsOnDestroy>();

        Host.Engine.LoadSceneNow("next");

        Assert.Equal(["fresh"], Host.Engine.Scene.Roots.Select(o => o.Name));
    }

    [Fact]
    public void LoadScene_WaitsForTheEndOfTheFrame()
    {
        Host.Engine.Scenes.Register("next", scene => scene.CreateObject("fresh"));
        var old = Host.Engine.Scene.CreateObject("old");
        Host.Engine.LoadScene("next");
        Assert.False(old.IsDestroyed);
        Host.RunFrames(1);
        Assert.True(old.IsDestroyed);
        Assert.NotNull(Host.Engine.Scene.Find("fresh"));
        // An unknown name is refused at the call, not later when the load would take place.
        Assert.Throws<ArgumentException>(() => Host.Engine.LoadScene("missing"));
    }

    private sealed class LateOnly : Component
    {
        public int Late;

        protected internal override void OnLateFrame() => Late++;
    }

    private sealed class FixedOnly : Component
    {
        public int Fixed;

        protected internal override void OnFixedStep() => Fixed++;
    }

    /// <summary>
    /// Hooks are counted separately per component. Late runs in the first three frames and the last
    /// one, 3 + 1 = 4, missing the two while disabled. Fixed goes on through all six, with one
    /// fixed step for each frame the host runs.
    /// </summary>
    [Fact]
    public void ComponentsOverridingOneHook_GetThatHookEveryFrame()
    {
        var obj = Host.Engine.Scene.CreateObject("a");
        var late = obj.AddComponent<LateOnly>();
        var fixedStep = obj.AddComponent<FixedOnly>();
        Host.RunFrames(3);
        late.Enabled = false;
        Host.RunFrames(2);
        late.Enabled = true;
        Host.RunFrames(1);

        Assert.Equal(4, late.Late);
        Assert.Equal(6, fixedStep.Fixed);
    }

    /// <summary>
    /// Step shows how far the routine got: 1 once it reaches the wait, 2 once the wait is over.
    /// </summary>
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

    /// <summary>
    /// Two equal one-second waits run side by side. With the scale at 0 a real second finishes the
    /// real-time wait and leaves the game-time wait untouched; a further second at scale 1 finishes
    /// that one.
    /// </summary>
    [Fact]
    public void Routine_WaitSeconds_PausesAtTimeScaleZero_RealSecondsDoNot()
    {
        var obj = Host.Engine.Scene.CreateObject("a");
        var game = obj.AddComponent<Waiter>();
        var real = obj.AddComponent<Waiter>();
        game.StartRoutine(game.Run(new WaitSeconds(1f)));
        real.StartRoutine(real.Run(new WaitRealSeconds(1f)));
        // StartRoutine runs the routine up to its first yield before returning, so Step is 1 with
        // no frame run.
        Assert.Equal(1, game.Step);
        Host.Engine.Time.TimeScale = 0f;
        Host.RunSeconds(1f);
        Assert.Equal(1, game.Step);
        Assert.Equal(2, real.Step);
        Host.Engine.Time.TimeScale = 1f;
        Host.RunSeconds(1f);
        Assert.Equal(2, game.Step);
    }
}
