using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ambient.Presets;
using CrimsonYard.Template.Ambient.Themes;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Ui.Building;

namespace NewGame;

/// <summary>
/// The game's scene: a camera and a light, the ambient themes over the targets' material, the template's graph, the
/// game's graph and managers, and the standard windows.
/// </summary>
public static class NewGameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "main";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneSetup.AddMainCamera(scene, new Vector3(0f, 0f, 13f), Vector3.Zero, 50f);
        SceneSetup.AddSun(scene, new Vector3(40f, -30f, 0f), Color.White, 1.1f);
        var targets = SceneSetup.Lit(NewGameThemes.TargetSlot, Color.FromHex("#FF7A59"), 0.4f);
        scene.CreateObject("Ambient Manager").AddComponent<AmbientManager>().AmbientPresets = AmbientThemes.CreatePreset([targets], NewGameThemes.All);

        TemplateGraph.CreateIn(scene);
        var graph = scene.CreateObject(nameof(NewGameGraph)).AddComponent<NewGameGraph>();
        var windows = graph.AddManager<NewGameWindows>();
        windows.AssignWindows(LevelLoopWindowsFactory.Create(scene, new LevelLoopWindowsOptions { Gesture = TutoGesture.Tap, Caption = "TAP THE FALLING TARGETS" }));
        var board = graph.AddManager<TargetBoard>();
        board.Material = targets;
        graph.Assign(graph.AddManager<NewGameFlow>(), board, windows);
    }
}
