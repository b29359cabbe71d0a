namespace CrimsonYard.Platform.Animation;

/// <summary>A state of an animator layer: a motion played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    /// <summary>Makes a state playing a motion.</summary>
    public AnimatorState(string name, Motion motion)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(motion);
        Name = name;
        Motion = motion;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>What the state plays.</summary>
    public Motion Motion { get; }

    /// <summary>Playback speed factor of this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Transitions out of this state, tried in order.</summary>
    public List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>Adds a transition to another state and returns it.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0f)
    {
        var transition = new AnimatorTransition(destination) { Duration = duration };
        Transitions.Add(transition);
        return transition;
    }
}
