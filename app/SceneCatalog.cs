using CrimsonYard.App.Scenes;
using CrimsonYard.Demo;
using CrimsonYard.Demo.BaseKitDemo;
using CrimsonYard.Demo.EventsDemo;
using CrimsonYard.Demo.TemplateDemo;
using CrimsonYard.Game.Enemies.Showcase;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using TileMap3D;
using CrimsonYard.Template.Gallery;

namespace CrimsonYard.App;

/// <summary>The scenes the app can start, by name; add a scene with one line in <see cref="Entries"/>.</summary>
public static class SceneCatalog
{
    /// <summary>Scene names and their builders.</summary>
    public static IReadOnlyList<(string Name, Action<Scene> Build)> Entries { get; } =
    [
        (ArenaScene.Name, ArenaScene.Build),
        .. EnemyShowcase.Entries,
        .. ArenaShots.Entries,
        ("showcase", ShowcaseScene.Build),
        ("bench-render", BenchRenderScene.Build),
        ("bench-arena", BenchArenaScene.Build),
        .. GalleryScenes.Entries,
        (TemplateDemoScene.Name, TemplateDemoScene.Build),
        (EventsDemoScene.Name, EventsDemoScene.Build),
        (BaseKitDemoScene.Name, BaseKitDemoScene.Build),
        (TileAreaScene.Name, TileAreaScene.Build),
        .. DemoShots.Entries,
    ];

    /// <summary>Whether a scene of that name exists.</summary>
    public static bool Contains(string name) => Entries.Any(e => e.Name == name);

    /// <summary>The known names, for the usage text.</summary>
    public static string Names => string.Join(", ", Entries.Select(e => e.Name));

    /// <summary>Registers every scene with an engine.</summary>
    public static void RegisterAll(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var (name, build) in Entries)
        {
            registry.Register(name, build);
        }
    }
}
