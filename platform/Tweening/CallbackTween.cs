namespace CrimsonYard.Platform.Tweening;

/// <summary>A tween that changes nothing and calls an action at its end: delayed calls and sequence callbacks.</summary>
internal sealed class CallbackTween : TweenCore
{
    private Action? _callback;

    public void Begin(float delay, Action callback)
    {
        _callback = callback;
        Begin(delay);
    }

    protected override void Apply(float progress, long loop, bool fire) { }

    protected override void OnReachedEnd() => _callback?.Invoke();

    protected override void Clear() => _callback = null;
}
