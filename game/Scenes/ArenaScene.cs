using System.Numerics;
using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Levels;
using CrimsonYard.Game.Perks;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Ui;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.PostProcessing;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ambient.Ambients;
using CrimsonYard.Template.Ambient.Presets;
using CrimsonYard.Template.Ambient.Themes;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Ui.Audio;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Game.Scenes;

/// <summary>
/// The arena game's first scene: the two service graphs and the game's managers, the levels built from their
/// files, the player, the windows, the sun, sky and fog of the ambient themes, and the vignette volume.
/// </summary>
public static class ArenaScene
{
    /// <summary>Scene name in the app's catalogue.</summary>
    public const string Name = "arena";

    private static ArenaSettings Defaults => new();

    /// <summary>The settings <see cref="Build(Scene)"/> uses in the current engine; the app sets them from its configuration.</summary>
    public static ArenaSettings Settings
    {
        get => Engine.HasCurrent ? Engine.Current.State.Get<Slot>().Settings ?? Defaults : Defaults;
        set => Engine.Current.State.Get<Slot>().Settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Builds the scene with <see cref="Settings"/>.</summary>
    public static void Build(Scene scene) => Build(scene, Settings);

    /// <summary>A scene builder over fixed settings.</summary>
    public static Action<Scene> Builder(ArenaSettings settings) => scene => Build(scene, settings);

    /// <summary>Builds the scene; throws with the report's lines when a level file has problems.</summary>
    public static void Build(Scene scene, ArenaSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        var materials = new ArenaMaterials();
        Look(scene, materials);

        TemplateGraph.CreateIn(scene);

        var graph = scene.CreateObject("Graph").AddComponent<Graph>();
        var flow = graph.AddManager<GameFlowManager>();
        var game = graph.AddManager<GameManager>();
        var ui = graph.AddManager<UiManager>();
        var levels = graph.AddManager<LevelManager>();
        graph.Assign(flow, game, ui, levels);
        Levels(scene, levels, materials, settings);

        var reticle = Windows(scene, ui);
        var rig = PlayerRigFactory.Create(scene, reticle);
        DamageMarkersFactory.Create(reticle.Transform.Parent!).Watch(rig.Health);
        BossGoalFactory.Create(reticle.Transform.Parent!);
        rig.MainCamera.CullingMask = ~(1 << Layers.UI);
        game.Assign(rig.Controller, rig.Aim, rig.Health, rig.Camera);
        ArenaEffectPools.Create(scene, rig.Aim, levels.Levels_Boss is { } boss ? [.. levels.Levels, boss] : levels.Levels);
        scene.CreateObject("Music").AddComponent<MusicDirector>();
        GameSounds.Prepare();
        UiSounds.Prepare();
    }

    private static void Levels(Scene scene, LevelManager manager, ArenaMaterials materials, ArenaSettings settings)
    {
        var catalog = ArenaCatalog.Create(settings.RegisterKinds);
        var loaded = settings.Levels ?? LevelLibrary.Load(settings.LevelsFolder, catalog);
        if (!loaded.Report.IsClean)
        {
            throw new InvalidOperationException("The level files have problems:" + Environment.NewLine + string.Join(Environment.NewLine, loaded.Report.Lines));
        }

        var builder = new LevelBuilder(scene.Engine, catalog, new LevelMaterials(materials));
        manager.Levels = [.. loaded.Levels.Select(builder.Build)];
        manager.Levels_Boss = loaded.Boss is { } boss ? builder.Build(boss) : null;
        if (settings.ForcedLevel is { } forced)
        {
            manager.ovverideLevel = true;
            manager.levelIndex = forced;
        }

        if (scene.Engine.Application.IsDevelopmentBuild && settings.Levels is null)
        {
            LevelWatcher.Attach(manager, settings.LevelsFolder, catalog, builder);
        }
    }

    // Sun, fog and a gradient sky that the ambient themes recolour; the fog swallows the arena's far edge.
    private static void Look(Scene scene, ArenaMaterials materials)
    {
        SunAndSky(scene);
        var ambients = scene.CreateObject("Ambient Manager").AddComponent<AmbientManager>();
        ambients.AmbientPresets = ArenaAmbients.CreatePreset(materials);

        var volume = scene.CreateObject("Post Processing").AddComponent<PostProcessVolume>();
        var vignette = volume.Profile!.AddSettings<Vignette>();
        vignette.Intensity = 0f;
        vignette.Smoothness = 0.45f;
        vignette.Color = Color.FromHex("#C0142B");
    }

    /// <summary>The sun and the first theme's gradient sky, which the ambient themes recolour.</summary>
    internal static void SunAndSky(Scene scene)
    {
        SceneSetup.AddSun(scene, new Vector3(-48f, 35f, 0f), Color.FromHex("#FFF4E6"), 0.72f);
        var theme = ArenaAmbients.Themes[0];
        SceneSetup.UseGradientSky(scene, Color.FromHex(theme.SkyTop), Color.FromHex(theme.SkyHorizon), Color.FromHex(theme.SkyBottom), 0.02f, 0.42f);
    }

    /// <summary>The tutorial's lesson: both halves of the drag (it moves the character and the reticle, and holding it fires).</summary>
    public const string TutorialCaption = "DRAG TO MOVE AND AIM\nHOLD ON AN ENEMY TO FIRE";

    private static ReticleWindow Windows(Scene scene, UiManager ui)
    {
        // The caption sits under the character's feet, so it never covers the enemies in the middle of the screen.
        var windows = LevelLoopWindowsFactory.Create(scene, new LevelLoopWindowsOptions { Gesture = TutoGesture.Joystick, Caption = TutorialCaption, CaptionAnchor = new Vector2(0.5f, 0.09f), WinStatLines = UiManager.WinStatLines, LoseStatLines = UiManager.LoseStatLines });
        var reticle = ReticleFactory.Create(windows.Root);
        var fill = windows.Level.Widget.ProgressBar.Transform.Find("Fill")?.SceneObject;
        fill?.AddComponent<AmbientSprite>().ColorID = ArenaAmbients.AccentColor;
        ui.Assign(windows, reticle);
        ui.AssignShop(ShopButtonWindowFactory.Create(windows.Root), ShopWindowFactory.Create(windows.Root, PlayerPerks.Count));
        return reticle;
    }

    private sealed class Slot
    {
        public ArenaSettings? Settings { get; set; }
    }
}
