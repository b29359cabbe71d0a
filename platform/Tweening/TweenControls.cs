namespace CrimsonYard.Platform.Tweening;

/// <summary>The state and controls of any tween handle; a stale handle reads as a finished tween and controls nothing.</summary>
public static class TweenControls
{
    extension<T>(T tween) where T : struct, ITweenHandle
    {
        /// <summary>The runner that plays this tween.</summary>
        public TweenRunner Runner => tween.Tween.Core?.Runner ?? throw new InvalidOperationException("A default tween handle has no runner.");

        /// <summary>Seconds of one loop.</summary>
        public float Duration => tween.Tween.Live?.Duration ?? 0f;

        /// <summary>Seconds before the first loop starts.</summary>
        public float Delay => tween.Tween.Live?.Delay ?? 0f;

        /// <summary>Number of loops; -1 loops forever.</summary>
        public int Loops => tween.Tween.Live?.Loops ?? 1;

        /// <summary>Whether loops restart or alternate direction.</summary>
        public LoopType LoopType => tween.Tween.Live?.LoopType ?? LoopType.Restart;

        /// <summary>The shape of progress over each loop.</summary>
        public Ease Ease => tween.Tween.Live?.Ease ?? default;

        /// <summary>Overshoot of the back eases, amplitude of the elastic one; NaN for the ease's default.</summary>
        public float Overshoot => tween.Tween.Live?.Overshoot ?? float.NaN;

        /// <summary>A custom curve from progress to eased progress; replaces <see cref="Ease"/> when set.</summary>
        public Func<float, float>? Curve => tween.Tween.Live?.Curve;

        /// <summary>Key for <see cref="TweenRunner.Kill"/>.</summary>
        public object? Id => tween.Tween.Live?.Id;

        /// <summary>The object this tween animates; when it is destroyed the tween stops.</summary>
        public object? Target => tween.Tween.Live?.Target;

        /// <summary>Plays on real time, ignoring the time scale.</summary>
        public bool IsRealTime => tween.Tween.Live?.IsRealTime ?? false;

        /// <summary>End values are offsets from the start values.</summary>
        public bool IsRelative => tween.Tween.Live?.IsRelative ?? false;

        /// <summary>The sequence that drives this tween, if any.</summary>
        public Sequence? Parent => tween.Tween.Live?.Parent is { } parent ? new Sequence(parent) : null;

        /// <summary>False once killed or completed.</summary>
        public bool IsActive => tween.Tween.Live?.IsActive ?? false;

        /// <summary>Active and not paused.</summary>
        public bool IsPlaying => tween.Tween.Live?.IsPlaying ?? false;

        /// <summary>Paused tweens keep their place and do not advance.</summary>
        public bool IsPaused => tween.Tween.Live?.IsPaused ?? false;

        /// <summary>True once the delay has run out and the tween began to play.</summary>
        public bool HasStarted => tween.Tween.Live?.HasStarted ?? false;

        /// <summary>Seconds played so far, the delay included; negative before the first step.</summary>
        public float Elapsed => tween.Tween.Live?.Elapsed ?? -1f;

        /// <summary>Delay plus all loops; infinite for endless loops.</summary>
        public float Span => tween.Tween.Live?.Span ?? 0f;

        /// <summary>Holds the tween where it is.</summary>
        public void Pause() => tween.Tween.Live?.Pause();

        /// <summary>Lets a paused tween go on.</summary>
        public void Play() => tween.Tween.Live?.Play();

        /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes. Nothing once it is over.</summary>
        public void Kill(bool complete = false) => tween.Tween.Live?.Kill(complete);

        /// <summary>Jumps to the end (of the current loop for endless loops), calls the completion callback and kills the tween. Nothing once it is over.</summary>
        public void Complete() => tween.Tween.Live?.Complete();
    }
}
