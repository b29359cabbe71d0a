namespace CrimsonYard.Platform.UI;

/// <summary>What the canvas groups above an object allow: combined alpha, interaction and pointer hits.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>The state with no group in effect.</summary>
    public static GroupState None => new(1f, true, true);
}
