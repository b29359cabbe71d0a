namespace CrimsonYard.Template.Ambient.Presets;

/// <summary>The demo's ambient switch: applies the ambient linked to the scene it starts in.</summary>
public sealed class DemoAmbianceManager : RuntimeAmbient
{
    /// <inheritdoc/>
    protected override void OnCreated() => ActivateSceneAmbient();
}
