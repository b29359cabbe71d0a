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
        ("arena-paths", scene => Build(scene, ShowcaseMode.Paths)),
        ("arena-hit", scene => Build(scene, ShowcaseMode.Hit)),
        ("arena-headshot", scene => Build(scene, ShowcaseMode.Headshot)),
        ("arena-low-health", scene => Build(scene, ShowcaseMode.LowHealth)),
    ];

    /// <summary>Environment variable: seconds after the staged moment at which the run quits, for a timed screenshot.</summary>
    public const string HoldVariable = "CRIMSONYARD_SHOWCASE_HOLD";

    private static void Build(Scene scene, ShowcaseMode mode)
    {
        ArenaScene.Build(scene);
        var director = scene.CreateObject("Showcase Director").AddComponent<ShowcaseDirector>();
        director.Mode = mode;
        if (float.TryParse(Environment.GetEnvironmentVariable(HoldVariable), System.Globalization.CultureInfo.InvariantCulture, out float hold))
        {
            director.QuitAfter = hold;
        }
    }
}
