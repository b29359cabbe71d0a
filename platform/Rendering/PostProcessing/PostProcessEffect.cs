namespace CrimsonYard.Platform.Rendering.PostProcessing;

/// <summary>Settings of one full-screen effect in a profile.</summary>
public abstract class PostProcessEffect
{
    /// <summary>Whether the effect is drawn.</summary>
    public bool Active { get; set; } = true;
}
