namespace CrimsonYard.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when every condition holds and, with an exit
/// time, once the source state has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>Makes a transition to a state.</summary>
    public AnimatorTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Destination = destination;
    }

    /// <summary>The state entered.</summary>
    public AnimatorState Destination { get; }

    /// <summary>All of these must hold.</summary>
    public List<AnimatorCondition> Conditions { get; } = [];

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = one full play) from which the transition may start.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds over which the two states are blended; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Adds a condition; returns this transition for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
