namespace CrimsonYard.Template.Ambient.Presets;

/// <summary>Links a scene name to the index of its ambient in a preset.</summary>
public sealed class AmbientSceneLink
{
    /// <summary>A link from <paramref name="sceneName"/> to ambient <paramref name="ambientIndex"/>.</summary>
    public AmbientSceneLink(string sceneName = "", int ambientIndex = 0)
    {
        SceneName = sceneName;
        AmbientIndex = ambientIndex;
    }

    /// <summary>The scene name, compared exactly.</summary>
    public string SceneName;

    /// <summary>Index into the preset's ambients.</summary>
    public int AmbientIndex;
}
