using System.Numerics;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Platform.Tests.Tweening;

public sealed class TweenReuseTests : TweenTestBase
{
    private float _other;

    [Fact]
    public void FinishedTweensHandle_OnceItsStateServesANewTween_TouchesNothing()
    {
        var events = new List<string>();
        var old = TweenValue(1f, 0.2f).SetId("door").OnComplete(() => events.Add("old complete")).OnKill(() => events.Add("old kill"));
        Run(0.3f);

        var next = Tweens.To(() => _other, v => _other = v, 10f, 1f).SetEase(Ease.Linear).SetId("lamp")
            .OnComplete(() => events.Add("next complete"));
        Assert.Same(old.Tween.Core, next.Tween.Core);

        // Everything a caller may still do with the old handle.
        old.Kill();
        old.Kill(complete: true);
        old.Complete();
        old.Pause();
        old.SetId("door").SetTarget(this).SetEase(Ease.InQuad).OnComplete(() => events.Add("stale complete"));
        Assert.Throws<InvalidOperationException>(() => old.SetDelay(1f));
        Assert.Equal(0, Tweens.Kill("door"));

        Assert.False(old.IsActive);
        Assert.Null(old.Id);
        Assert.True(next.IsPlaying);
        Assert.Equal("lamp", next.Id);
        Assert.Equal(Ease.Linear, next.Ease);
        Run(0.5f);
        Assert.Equal(5f, _other, 4);
        Run(0.5f);

        Assert.Equal(["old complete", "old kill", "next complete"], events);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KilledTween_StaysItselfUntilTheEndOfTheFrame_ThenGoesStale()
    {
        var tween = TweenValue(1f, 1f).SetEase(Ease.Linear);
        Run(0.5f);

        tween.Kill();
        var made = TweenValue(2f, 1f);

        Assert.NotSame(tween.Tween.Core, made.Tween.Core);
        Assert.False(tween.IsActive);
        Assert.Equal(0.5f, tween.Elapsed, 4);
        Run(0.1f);
        Assert.Equal(-1f, tween.Elapsed);
        Assert.Same(tween.Tween.Core, TweenValue(3f, 1f).Tween.Core);
    }

    [Fact]
    public void FinishedSequence_RecyclesItsChildren_AndEachCallbackFiredOnce()
    {
        int calls = 0;
        int completions = 0;
        var child = TweenValue(1f, 0.2f);
        var sequence = Tweens.Sequence().Append(child).AppendCallback(() => calls++).OnComplete(() => completions++);
        Run(0.5f);

        Assert.Equal((1, 1), (calls, completions));
        Assert.False(sequence.IsActive);
        Assert.False(child.IsActive);
        Assert.Empty(sequence.Children);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));

        var again = Tweens.Sequence().Append(TweenValue(0f, 0.2f)).AppendCallback(() => calls++);
        Assert.Same(sequence.Tween.Core, again.Tween.Core);
        Run(0.5f);
        Assert.Equal((2, 1), (calls, completions));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void StartingAndPlayingTweens_AllocatesNothing_OnceThePoolHasGrown()
    {
        var box = Host.Engine.Scene.CreateObject("box").Transform;
        Action done = () => _other++;
        void Start(int frame)
        {
            Tweens.To(this, static o => ((TweenReuseTests)o).Value, static (o, v) => ((TweenReuseTests)o).Value = v, frame, 0.3f).SetId("flash").OnComplete(done);
            box.Move(new Vector3(frame, 0f, 0f), 0.2f);
            box.ShakePosition(0.2f, 0.1f);
            Tweens.DelayedCall(0.1f, done);
            Tweens.Sequence().Append(box.Scale(2f, 0.1f)).AppendCallback(done);
            Host.RunFrames(1);
        }

        for (int frame = 0; frame < 10; frame++)
        {
            Start(frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 10; frame < 40; frame++)
        {
            Start(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(_other > 100f, "the callbacks ran");
    }
}
