using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Ui.Building;

namespace NewGame;

/// <summary>The game's scene: a camera and a light, the template's graph, the game's graph and managers, and the standard windows.</summary>
public static class NewGameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "main";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneSetup.AddMainCamera(scene, new Vector3(0f, 0f, 13f), Vector3.Zero, 50f).BackgroundColor = Color.FromHex("#2B3A55");
        SceneSetup.AddSun(scene, new Vector3(40f, -30f, 0f), Color.White, 1.1f);

        TemplateGraph.CreateIn(scene);
        var graph = scene.CreateObject(nameof(NewGameGraph)).AddComponent<NewGameGraph>();
        var windows = graph.AddManager<NewGameWindows>();
        windows.AssignWindows(LevelLoopWindowsFactory.Create(scene, new LevelLoopWindowsOptions { Gesture = TutoGesture.Tap, Caption = "TAP THE FALLING TARGETS" }));
        graph.Assign(graph.AddManager<NewGameFlow>(), graph.AddManager<TargetBoard>(), windows);
    }
}
