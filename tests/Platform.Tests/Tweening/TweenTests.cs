/*
 * Checks the tween runner from outside: build a tween, advance the host clock, then read the
 * animated value, the callbacks and the handle's state. The cases cover easing, kill and complete,
 * loops, delay, relative and from modes, time scale, destroyed targets and throwing callbacks.
 * TweenValue animates the inherited Value, so a test that needs another start value must set it
 * before the tween reads it. Linear easing is chosen where a midpoint is asserted, which makes the
 * expected number a plain fraction of the distance.
 */
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Platform.Tests.Tweening;

public sealed class TweenTests : TweenTestBase
{
    [Fact]
    public void To_ReachesEndAfterDuration_ThenCompletesAndKillsOnce()
    {
        var events = new List<string>();
        var tween = TweenValue(10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

        Run(0.5f);
        Assert.Equal(5f, Value, 4);
        Assert.True(tween.IsPlaying);
        // This reaches the full second; the extra second after it would expose a callback firing
        // twice or the value drifting past its end.
        Run(0.5f);
        Run(1f);

        // Compared without tolerance: the last step must land on the end value itself, not on an
        // accumulated approximation.
        Assert.Equal(10f, Value);
        Assert.Equal(["complete", "kill"], events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void DefaultEase_IsOutQuad()
    {
        var tween = TweenValue(1f, 1f);
        Run(0.5f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Out-quad at half time gives 1 - (1 - 0.5)^2 = 0.75, where linear would give 0.5.
        Assert.Equal(0.75f, Value, 4);
    }

    [Fact]
    public void CustomCurve_ReplacesEase()
    {
        TweenValue(1f, 1f).SetEase(t => t * t * t);
        Run(0.5f);
        // The curve receives normalised time, so 0.5 cubed gives 0.125 of the way to 1.
        Assert.Equal(0.125f, Value, 4);
    }

    /// <summary>
    /// Killed at half time, the tween either stays at 5 with no completion or jumps to 10 and
    /// completes once. The kill callback fires once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_StopsWhereItIs_OrCompletes(bool complete, float expected, int completions)
    {
        int completed = 0;
        int killed = 0;
        var tween = TweenValue(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        Run(0.5f);

        tween.Kill(complete);
        // Running on past the original end shows that a killed tween neither moves the value nor
        // fires again.
        Run(1f);

        Assert.Equal(expected, Value, 4);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void RunnerKill_ById_TouchesOnlyMatchingTweens(bool complete, float expected)
    {
        float other = 0f;
        TweenValue(10f, 1f).SetEase(Ease.Linear).SetId("door");
        Tweens.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear).SetId("lamp");
        Run(0.5f);

        Assert.Equal(1, Tweens.Kill("door", complete));
        // Kill returns how many tweens it stopped, so a second call with the same id finds none.
        Assert.Equal(0, Tweens.Kill("door", complete));
        Run(0.5f);

        Assert.Equal(expected, Value, 4);
        // The tween with the other id had half a second left and must still arrive, whichever way
        // its neighbour was killed.
        Assert.Equal(10f, other, 4);
        Assert.False(Tweens.IsTweening("door"));
    }

    /// <summary>
    /// With one second per loop, 2.2 s is 0.2 into the third loop, giving 2 in both modes. Yoyo at
    /// 1.2 s is 0.2 into the returning second loop, so it reads 10 - 2 = 8.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.2f, 2f)]
    [InlineData(LoopType.Yoyo, 1.2f, 8f)]
    [InlineData(LoopType.Yoyo, 2.2f, 2f)]
    public void Loops_RestartOrMirror(LoopType loopType, float at, float expected)
    {
        TweenValue(10f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType);
        Run(at);
        Assert.Equal(expected, Value, 3);
    }

    /// <summary>
    /// A yoyo with an even loop count finishes back at its start, 0, and with an odd count at 10.
    /// Completion is reported once for the whole run, not once per loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void Loops_EndOnTheLastLoopsEnd(LoopType loopType, int loops, float expected)
    {
        int completed = 0;
        TweenValue(10f, 1f).SetLoops(loops, loopType).OnComplete(() => completed++);
        Run(loops + 1f);
        Assert.Equal(expected, Value, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void EndlessLoops_KeepPlaying_UntilCompleted()
    {
        var tween = TweenValue(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Twenty whole loops are an even number, so the yoyo is moving forward again and half a
        // loop gives 5.
        Run(20.5f);
        Assert.True(tween.IsActive);
        Assert.Equal(5f, Value, 3);

        // An endless tween has no last loop, so completing it by hand settles on the end value,
        // 10.
        tween.Complete();
        Assert.False(tween.IsActive);
        Assert.Equal(10f, Value, 4);
    }

    [Fact]
    public void Delay_ReadsStartValueWhenItRunsOut()
    {
        var tween = TweenValue(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Run(0.3f);
        Assert.Equal(0f, Value);
        Assert.False(tween.HasStarted);
        // Changed while the delay is still running. The start is read only when the delay ends, so
        // the tween covers 4 to 10 and half way is 4 + 3 = 7.
        Value = 4f;
        Run(0.2f);
        Run(0.5f);
        Assert.Equal(7f, Value, 4);
    }

    [Fact]
    public void Relative_EndIsAnOffsetFromTheStart()
    {
        Value = 3f;
        TweenValue(2f, 1f).SetRelative();
        Run(1f);
        Assert.Equal(5f, Value, 4);
    }

    [Fact]
    public void From_SetsStartAtOnce_AndEndsAtTheCurrentValue()
    {
        Value = 1f;
        // From swaps the ends: 9 is written at once, without waiting for a frame, and the value
        // held before, 1, becomes the target. Half way is therefore 5.
        TweenValue(9f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(9f, Value);
        Run(0.5f);
        Assert.Equal(5f, Value, 4);
        Run(0.5f);
        Assert.Equal(1f, Value, 4);
    }

    /// <summary>
    /// From has already fixed both ends, so a later switch to relative is refused with an
    /// exception.
    /// </summary>
    [Fact]
    public void SetRelative_AfterFrom_Throws() =>
        Assert.Throws<InvalidOperationException>(() => TweenValue(1f, 1f).From().SetRelative());

    [Fact]
    public void RealTime_IgnoresTimeScale_GameTimeWaits()
    {
        var fired = new List<string>();
        Tweens.DelayedCall(0.5f, () => fired.Add("game"));
        Tweens.DelayedCall(0.5f, () => fired.Add("real"), realTime: true);
        var realValue = TweenValue(1f, 0.5f).SetUpdate(realTime: true);
        // Zero scale stops game time, so only the two real-time items can advance in the run that
        // follows.
        Host.Engine.Time.TimeScale = 0f;

        Run(1f);
        Assert.Equal(["real"], fired);
        Assert.Equal(1f, Value);

        Host.Engine.Time.TimeScale = 1f;
        // The game-time call has made no progress so far and still needs its full half second at
        // normal scale.
        Run(0.5f);
        Assert.Equal(["real", "game"], fired);
        Assert.False(realValue.IsActive);
    }

    [Fact]
    public void DestroyedTarget_StopsSilently()
    {
        var obj = Host.Engine.Scene.CreateObject("crate");
        bool completed = false;
        var tween = obj.Transform.Move(new(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        Run(0.5f);
        Host.Engine.Destroy(obj);
        Host.RunFrames(1);
        // Position is recorded after the frame that follows the destroy, so the later comparison
        // shows the tween no longer writes to the dead object.
        var reached = obj.Transform.Position;
        Run(1f);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(reached, obj.Transform.Position);
        Assert.DoesNotContain(Host.Engine.Log.Captured, e => e.Severity == LogSeverity.Error);
    }

    [Fact]
    public void ThrowingCallback_InTheGame_DropsOnlyThatTween_AndLogs()
    {
        // With rethrowing off, a frame exception is logged and kept in ContainedExceptions instead
        // of leaving the run call.
        Host.Engine.RethrowFrameExceptions = false;
        float other = 0f;
        var bad = TweenValue(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tweens.To(() => other, v => other = v, 1f, 1f);

        Run(1f);

        Assert.False(bad.IsActive);
        Assert.False(good.IsActive);
        Assert.Equal(1f, other);
        Assert.Contains(Host.Engine.Log.Captured, e => e.Severity == LogSeverity.Error && e.Message.Contains("boom"));
        // One entry, although the run spans many frames: the tween is dropped at its first throw,
        // so its update callback is not called again.
        Assert.Single(Host.Engine.ContainedExceptions);
    }

    [Fact]
    public void ThrowingCallback_InTests_ReachesTheCaller_AndTheOthersPlayOn()
    {
        float other = 0f;
        var bad = Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        var good = Tweens.To(() => other, v => other = v, 1f, 1f);

        // Rethrowing is left on here, so the exception leaves RunFrames. The delay equals one
        // frame step, which makes the call fire in this very frame.
        Assert.Throws<InvalidOperationException>(() => Host.RunFrames(1));
        Run(1f);

        Assert.False(bad.IsActive);
        Assert.Equal(1f, other);
        Assert.False(good.IsActive);
    }

    [Fact]
    public void TweenMadeDuringAFrame_PlaysFromTheNextFrame()
    {
        var obj = Host.Engine.Scene.CreateObject("spawner");
        var spawner = obj.AddComponent<Spawner>();
        // The tween is created inside the first frame and must not advance in it. The second frame
        // moves it by 0.1 s of its 0.2 s, hence 0.5.
        spawner.Make = () => TweenValue(1f, 0.2f).SetEase(Ease.Linear);
        Host.RunFrames(1);
        Assert.Equal(0f, Value);
        Host.RunFrames(1);
        Assert.Equal(0.5f, Value, 4);
    }

    [Fact]
    public void KilledFromItsOwnCallback_NeverCompletes()
    {
        bool completed = false;
        // Assigned up front because the update callback captures the variable before the real
        // handle exists.
        Tweener<float> tween = default;
        tween = TweenValue(1f, 0.1f).OnUpdate(() => tween.Kill()).OnComplete(() => completed = true);
        // The first step kills the sequence by its id. If it went on, the zero-length tween after
        // it would set the same flag through its setter, so one assertion covers both kills.
        var sequence = Tweens.Sequence()
            .AppendCallback(() => _ = Tweens.Kill("seq"))
            .Append(Tweens.To(() => 0f, _ => completed = true, 1f, 0f))
            .SetId("seq");

        Run(0.5f);

        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void PausedTween_HoldsUntilPlayed()
    {
        var tween = TweenValue(1f, 1f).SetEase(Ease.Linear);
        Run(0.2f);
        tween.Pause();
        Run(1f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0.2f, Value, 4);
        tween.Play();
        // The paused second does not count: 0.2 s before it plus 0.8 s now make up the full
        // duration.
        Run(0.8f);
        Assert.Equal(1f, Value, 4);
    }

    private sealed class Spawner : CrimsonYard.Platform.Scenes.Component
    {
        public Action? Make;

        protected internal override void OnFrame()
        {
            Make?.Invoke();
            // Cleared after the call so that one tween is made, not a new one each frame.
            Make = null;
        }
    }
}
