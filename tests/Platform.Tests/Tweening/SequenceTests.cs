using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Platform.Tests.Tweening;

public sealed class SequenceTests : TweenTestBase
{
    private float _other;
    private readonly List<string> _events = [];

    private Tweener<float> TweenOther(float end, float duration) =>
        Tweens.To(() => _other, v => _other = v, end, duration).SetEase(Ease.Linear);

    /// <summary>Value: 0→1 over [0,1], 1→3 over [1,2]; other: 0→5 over [0,1] (joined); a callback at 0.5; 0.5 s gap; end callback.</summary>
    private Sequence BuildTimeline()
    {
        return Tweens.Sequence()
            .Append(TweenValue(1f, 1f).SetEase(Ease.Linear))
            .Join(TweenOther(5f, 1f))
            .Append(TweenValue(3f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => _events.Add($"half:{Value:0.0}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => _events.Add("end"))
            .OnComplete(() => _events.Add("complete"));
    }

    [Fact]
    public void Timeline_PlaysAppendJoinInsertAndCallbacksInOrder()
    {
        var sequence = BuildTimeline();
        Assert.Equal(2.5f, sequence.Duration, 5);

        Run(0.5f);
        AssertValues(0.5f, 2.5f);
        Assert.Equal(["half:0.5"], _events);

        Run(1f);
        AssertValues(2f, 5f);

        Run(1f);
        Assert.Equal(3f, Value, 4);
        Assert.Equal(["half:0.5", "end", "complete"], _events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void LongFrame_CrossingSeveralChildren_ChainsStartValues()
    {
        BuildTimeline();
        Host.FrameTime = 0.3f;
        Host.RunFrames(9);
        Assert.Equal(3f, Value, 4);

        // A callback runs in the frame that crosses its time and sees that frame's values.
        Assert.Equal(["half:0.6", "end", "complete"], _events);
    }

    [Fact]
    public void PrependInterval_ShiftsEverything()
    {
        Tweens.Sequence().Append(TweenValue(1f, 1f).SetEase(Ease.Linear)).PrependInterval(1f);
        Run(0.9f);
        Assert.Equal(0f, Value);
        Run(0.6f);
        Assert.Equal(0.5f, Value, 4);
    }

    [Fact]
    public void RestartLoops_ResetChildrenAndReplayCallbacks()
    {
        Tweens.Sequence()
            .Append(TweenValue(1f, 1f).SetEase(Ease.Linear))
            .Append(TweenValue(2f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => _events.Add("start"))
            .SetLoops(2);

        Run(2.5f);
        Assert.Equal(0.5f, Value, 4);
        Assert.Equal(["start", "start"], _events);
        Run(1.5f);
        Assert.Equal(2f, Value, 4);
    }

    [Fact]
    public void YoyoLoops_PlayBackToTheStart()
    {
        var sequence = Tweens.Sequence()
            .Append(TweenValue(1f, 1f).SetEase(Ease.Linear))
            .Append(TweenValue(2f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        Run(2.5f);
        Assert.Equal(1.5f, Value, 4);
        Run(1f);
        Assert.Equal(0.5f, Value, 4);
        Run(1f);
        Assert.Equal(0f, Value, 4);
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 3f, 1)]
    public void Kill_KillsChildren_AndCompletingPlaysThemToTheEnd(bool complete, float expected, int ends)
    {
        var sequence = BuildTimeline();
        var child = (Tween)sequence.Children[0];
        child.OnKill(() => _events.Add("child killed"));
        Run(0.5f);

        sequence.Kill(complete);
        Run(1f);

        Assert.Equal(expected, Value, 4);
        Assert.Equal(ends, _events.Count(e => e == "end"));
        Assert.Contains("child killed", _events);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void ChildOfASequence_CannotBeControlledOrReused()
    {
        var child = TweenValue(1f, 1f);
        var sequence = Tweens.Sequence().Append(child);

        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));
        Assert.Throws<ArgumentException>(() => sequence.Append(TweenValue(1f, 1f).SetLoops(-1)));
        Run(0.1f);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(TweenValue(1f, 1f)));
    }

    [Fact]
    public void NestedSequence_PlaysInsideItsParent()
    {
        var inner = Tweens.Sequence().Append(TweenOther(1f, 1f)).AppendCallback(() => _events.Add("inner"));
        Tweens.Sequence().Append(TweenValue(1f, 1f).SetEase(Ease.Linear)).Append(inner).SetLoops(2);

        Run(1.5f);
        AssertValues(1f, 0.5f);
        Run(2.5f);
        Assert.Equal(["inner", "inner"], _events);
        Assert.Equal(1f, _other, 4);
    }

    private void AssertValues(float value, float other)
    {
        Assert.Equal(value, Value, 4);
        Assert.Equal(other, _other, 4);
    }
}
