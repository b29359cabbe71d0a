namespace CrimsonYard.Platform.Animation;

/// <summary>
/// A state machine of an animator. The first layer poses the whole character; later layers override the bones
/// that their motions pose, blended by the layer's weight.
/// </summary>
public sealed class AnimatorLayer
{
    /// <summary>Makes an empty layer.</summary>
    public AnimatorLayer(string name, float defaultWeight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        DefaultWeight = defaultWeight;
    }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>Weight at start (the first layer always counts fully).</summary>
    public float DefaultWeight { get; }

    /// <summary>The states, the first one added being the default.</summary>
    public List<AnimatorState> States { get; } = [];

    /// <summary>Transitions that may start from whatever state is playing.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    /// <summary>The state the layer starts in.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Adds a state; the first becomes the default.</summary>
    public AnimatorState AddState(string name, Motion motion)
    {
        var state = new AnimatorState(name, motion);
        States.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition from any state to a state and returns it.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0f)
    {
        var transition = new AnimatorTransition(destination) { Duration = duration };
        AnyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>A state by name, or null.</summary>
    public AnimatorState? FindState(string name) => States.Find(s => s.Name == name);
}
