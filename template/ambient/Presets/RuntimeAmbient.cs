using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Ambient.Presets;

/// <summary>
/// Holds the ambient preset of a scene and, when the application quits, applies the scene's linked ambient
/// once more so the shared materials are left coloured with the scene's own ambient.
/// </summary>
public class RuntimeAmbient : Component
{
    /// <summary>The preset this component activates ambients of.</summary>
    public AmbientPreset AmbientPresets = new();

    /// <summary>Applies the ambient linked to the running scene; false without a link.</summary>
    protected bool ActivateSceneAmbient() => AmbientPresets.ActiveAmbientScene(SceneObject.Scene?.Name ?? string.Empty, instanced: true);

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => ActivateSceneAmbient();
}
