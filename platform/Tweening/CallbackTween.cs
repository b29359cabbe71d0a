namespace CrimsonYard.Platform.Tweening;

/// <summary>A tween that changes nothing and calls an action at its end: delayed calls and sequence callbacks.</summary>
internal sealed class CallbackTween(TweenRunner runner, float delay, Action callback) : Tween(runner, delay)
{
    private protected override void Apply(float progress, long loop, bool fire) { }

    private protected override void OnReachedEnd() => callback();
}
