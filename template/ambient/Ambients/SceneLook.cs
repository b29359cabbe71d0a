using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Ambient.Ambients;

/// <summary>The parts of the running scene that ambients read and colour.</summary>
internal static class SceneLook
{
    /// <summary>The running engine's render settings (fog colour, skybox).</summary>
    public static RenderSettings Settings => RenderSettings.Current;

    /// <summary>The running engine's scene.</summary>
    public static Scene Scene => Engine.Current.Scene;
}
