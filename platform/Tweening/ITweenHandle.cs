namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// A handle to a tween (<see cref="Tween"/>, <see cref="Tweener{T}"/>, <see cref="Sequence"/>): the settings of
/// <see cref="TweenSettings"/> and the state and controls of <see cref="TweenControls"/> work on any of them.
/// </summary>
public interface ITweenHandle
{
    /// <summary>The untyped handle.</summary>
    Tween Tween { get; }
}
