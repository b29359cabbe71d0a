using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Platform.Tests.Tweening;

/// <summary>A headless host stepping tenths of a second, so tween times fall on whole frames.</summary>
public abstract class TweenTestBase : HostedTest
{
    protected TweenTestBase() : base(frameTime: 0.1f) => Tweens = Host.Engine.Tweens();

    protected TweenRunner Tweens { get; }

    /// <summary>A float that tweens can animate, with a record of what was set.</summary>
    protected float Value { get; set; }

    protected Tweener<float> TweenValue(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    /// <summary>Runs whole frames of 0.1 s.</summary>
    protected void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 10f));
}
