using CrimsonYard.Demo.EventsDemo;
using CrimsonYard.Game.Diagnostics;
using CrimsonYard.Game.Editor;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Scenes;
using CrimsonYard.App.Balance;
using CrimsonYard.Game.Autoplay;
using CrimsonYard.Host;

namespace CrimsonYard.App;

/// <summary>Crimson Yard as the host sees it: the arena and the other scenes of this build, and the arena's hooks.</summary>
public static class ArenaGame
{
    /// <summary>The game's identity and hooks.</summary>
    public static GameInfo Info { get; } = new("Crimson Yard", "crimsonyard", SceneCatalog.Entries)
    {
        FindSettingsProblem = configuration => EventDemoSettings.FromConfiguration(configuration).FindProblem(),
        Configure = (engine, options) =>
        {
            EventDemoSettings.Current = EventDemoSettings.FromConfiguration(options.Configuration);
            ArenaScene.Settings = Settings(options);
            if (options.Edit && EditorLaunch.TryResolve(options, Settings(options), out var editor, out _))
            {
                EditorSession.Open(engine, editor);
            }
        },
        CheckContent = options => options.CheckLevels || options.Scene.StartsWith(ArenaScene.Name, StringComparison.Ordinal) ? LevelCheck(options) : null,
        ExitReport = scene => ArenaStateReport.Watch(scene) is { } report ? new ArenaExitReport(report) : null,
        Autoplay = AutoplayRun.Start,
        Bots = [.. BotSkill.All.Select(b => b.Name)],
        FormatContent = FormatLevels,
        EditScene = EditorScene.Name,
        PrepareEdit = options => EditorLaunch.TryResolve(options, Settings(options), out _, out var problem) ? null : problem,
        Balance = (options, output) => BalanceRun.Run(options, ArenaCatalog.LoadLevels(Settings(options)), output, Console.IsErrorRedirected ? null : Console.Error),
    };

    /// <summary>The arena's settings from the run's options: the levels folder and a forced level.</summary>
    public static ArenaSettings Settings(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new ArenaSettings
        {
            LevelsDirectory = options.LevelsDirectory is { } levelsDirectory ? Path.GetFullPath(levelsDirectory) : null,
            ForcedLevel = options.Level,
        };
    }

    private static int FormatLevels(AppOptions options, TextWriter output)
    {
        var arena = Settings(options);
        var report = LevelFolderFormatter.Format(arena.LevelsFolder, ArenaCatalog.Create(arena.RegisterKinds), out var rewritten);
        foreach (var name in rewritten)
        {
            output.WriteLine($"{name}: rewritten");
        }

        foreach (var line in report.Lines)
        {
            Console.Error.WriteLine(line);
        }

        output.WriteLine(report.IsClean
            ? $"Level files in {arena.LevelsFolder}: {rewritten.Count} rewritten, the others already canonical."
            : $"Level files in {arena.LevelsFolder}: {rewritten.Count} rewritten; files with problems were left as they are.");
        return report.IsClean ? 0 : 1;
    }

    private static ContentCheck LevelCheck(AppOptions options)
    {
        var arena = Settings(options);
        return new ContentCheck("levels", () => new ContentReport($"Level files in {arena.LevelsFolder}", [.. ArenaCatalog.LoadLevels(arena).Report.Lines]));
    }

    private sealed class ArenaExitReport(ArenaStateReport report) : IExitReport
    {
        public string Describe() => report.Describe();

        public int Level => ArenaStateReport.CurrentLevel;
    }
}
