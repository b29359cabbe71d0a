using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies.Showcase;

/// <summary>Arena scenes that stage a fight, a collapse, a chained blast or the boss, for looks and screenshots.</summary>
public static class EnemyShowcase
{
    /// <summary>The scenes by name.</summary>
    public static IReadOnlyList<(string Name, Action<Scene> Build)> Entries { get; } =
    [
        ("arena-fight", scene => Build(scene, ShowcaseMode.Fight)),
        ("arena-collapse", scene => Build(scene, ShowcaseMode.Collapse)),
        ("arena-blast", scene => Build(scene, ShowcaseMode.Blast)),
        ("arena-boss", scene => Build(scene, ShowcaseMode.Boss)),
    ];

    private static void Build(Scene scene, ShowcaseMode mode)
    {
        ArenaScene.Build(scene);
        scene.CreateObject("Showcase Director").AddComponent<ShowcaseDirector>().Mode = mode;
    }
}
