namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// A handle to something that plays over time on a <see cref="TweenRunner"/>: a value tween, a sequence or a
/// delayed call. Configure it right after creation with the chainable settings of <see cref="TweenSettings"/>;
/// read and control it with <see cref="TweenControls"/>.
/// </summary>
/// <remarks>
/// A tween made between frames plays from the next frame; one made during a frame plays from the frame after.
/// It waits its delay, plays its loops and is killed when it completes. A tween whose target object or
/// component is destroyed stops without completing (its kill callback still runs). A tween inside a
/// <see cref="Sequence"/> is driven by that sequence and cannot be killed or completed on its own.
/// The runner uses a finished tween's state again for later tweens: from the end of the frame a tween finished in,
/// its handles read as inactive with default values, controls on them do nothing and settings on them are ignored
/// (those allowed only before the start throw), so a handle kept too long never touches another tween.
/// </remarks>
public readonly record struct Tween : ITweenHandle
{
    internal const string NotConfigurable = "A tween can only be set up before it starts and before it joins a sequence.";

    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    Tween ITweenHandle.Tween => this;

    /// <summary>The tween's state, live or not; null for a default handle.</summary>
    internal TweenCore? Core => _core;

    /// <summary>The tween's state while this handle's tween has not been recycled, else null.</summary>
    internal TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    /// <summary>The live state of a tween that can still be set up, or the error of setting up one that cannot.</summary>
    internal TweenCore Configurable
    {
        get
        {
            var core = Live ?? throw new InvalidOperationException(NotConfigurable);
            core.EnsureConfigurable();
            return core;
        }
    }
}
