using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Rendering.PostProcessing;

/// <summary>
/// Applies a profile's full-screen effects over the 3D image (under the UI). Volumes are global: the enabled
/// volume of highest priority with an active vignette is drawn, its intensity scaled by <see cref="Weight"/>.
/// </summary>
public sealed class PostProcessVolume : Component
{
    /// <summary>The effects; shared by reference with every volume (and template copy) that holds it.</summary>
    public PostProcessProfile? Profile = new();

    /// <summary>Blend factor of this volume's effects, in [0, 1].</summary>
    public float Weight = 1f;

    /// <summary>Higher priority volumes win.</summary>
    public float Priority;

    /// <summary>The volume of the engine on this thread that draws the vignette, or null.</summary>
    public static PostProcessVolume? Active => Hosting.Engine.Current.Rendering().ActiveVolume();

    /// <inheritdoc/>
    protected internal override void OnEnabled() => Engine.Rendering().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisabled() => Engine.Rendering().Remove(this);
}
