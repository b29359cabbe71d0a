namespace CrimsonYard.Platform.Animation;

/// <summary>What a layer is playing.</summary>
/// <param name="Name">The state's name.</param>
/// <param name="NormalizedTime">Plays completed so far (the whole part counts loops).</param>
/// <param name="Length">Seconds of one play.</param>
/// <param name="Loop">Whether the motion loops.</param>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>Whether the state has the given name.</summary>
    public bool IsName(string name) => Name == name;
}
