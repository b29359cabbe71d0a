using CrimsonYard.App.Scenes;
using CrimsonYard.Demo;
using CrimsonYard.Demo.BaseKitDemo;
using CrimsonYard.Demo.EventsDemo;
using CrimsonYard.Demo.TemplateDemo;
using CrimsonYard.Game.Editor;
using CrimsonYard.Game.Enemies.Showcase;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Host;
using TileMap3D;
using CrimsonYard.Template.Gallery;

namespace CrimsonYard.App;

/// <summary>The scenes the app can start, by name, the arena first; add a scene with one line in <see cref="Entries"/>.</summary>
public static class SceneCatalog
{
    /// <summary>Scene names and their builders.</summary>
    public static IReadOnlyList<SceneEntry> Entries { get; } =
    [
        (ArenaScene.Name, ArenaScene.Build),
        (EditorScene.Name, EditorScene.Build),
        (EditorScene.PlayName, EditorScene.BuildPlay),
        .. EnemyShowcase.Entries.Select(e => (SceneEntry)e),
        .. ArenaShots.Entries.Select(e => (SceneEntry)e),
        ("showcase", ShowcaseScene.Build),
        ("bench-render", BenchRenderScene.Build),
        ("bench-arena", BenchArenaScene.Build),
        .. GalleryScenes.Entries.Select(e => (SceneEntry)e),
        (TemplateDemoScene.Name, TemplateDemoScene.Build),
        (EventsDemoScene.Name, EventsDemoScene.Build),
        (BaseKitDemoScene.Name, BaseKitDemoScene.Build),
        (TileAreaScene.Name, TileAreaScene.Build),
        .. DemoShots.Entries.Select(e => (SceneEntry)e),
    ];
}
