using CrimsonYard.Game.Autoplay;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Levels;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Player;
using CrimsonYard.Host;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.App.Balance;

/// <summary>
/// The run's --balance: every level of the folder played by a bot (the novice unless told) over a number of seeds,
/// headless and side by side, each in a throwaway data folder that starts at that level's number; then the table
/// on standard output and the chart in a file. Progress goes to the terminal's error stream.
/// </summary>
public static class BalanceRun
{
    /// <summary>Seeds per level without --seeds.</summary>
    public const int DefaultSeeds = 20;

    /// <summary>The chart's file without --chart.</summary>
    public const string DefaultChart = "balance.svg";

    /// <summary>Game seconds after which a level still being played counts as lost.</summary>
    public const double GiveUpAfter = 180;

    /// <summary>Plays and prints the report (the progress bar, when given, on its own writer: a terminal); returns the exit code (0, also when targets are missed: the report says so).</summary>
    public static int Run(AppOptions options, LevelLoadResult loaded, TextWriter output, TextWriter? progressBar = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(loaded);
        ArgumentNullException.ThrowIfNull(output);
        var skill = options.Bot is { } name ? BotSkill.Find(name)! : BotSkill.Novice;
        string perks;
        int pass;
        try
        {
            perks = BalancePerks.SavedLevels(options.Configuration);
            pass = BalancePerks.Pass(options.Configuration);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var levels = PlayOrder(loaded);
        if (pass > 0)
        {
            // A later pass of the play order: the same layouts at higher numbers (a boss with more turrets).
            int length = PlayOrderLength(loaded);
            levels = [.. levels.Select(l => l with { Number = l.Number + (pass * length) })];
        }

        if (options.Levels > 0)
        {
            levels = [.. levels.Take(options.Levels)];
        }

        int firstSeed = options.Seed ?? 1;
        var cases = levels.SelectMany(l => Enumerable.Range(firstSeed, options.Seeds).Select(seed => (Level: l, Seed: seed))).ToArray();
        var results = new BalanceCase[cases.Length];
        var progress = new BalanceProgress(cases.Length, progressBar);
        Parallel.For(0, cases.Length, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            results[i] = Play(options, skill, cases[i].Level, cases[i].Seed, perks);
            progress.Step(cases[i].Level.Name);
        });
        progress.Done();

        var report = new BalanceReport([.. levels.Select(l => new BalanceLevel(l.Name, l.IsBoss, [.. results.Where(r => r.Level == l.Name)]))], skill.Name);
        output.Write(report.Describe());
        try
        {
            BalanceChart.Write(options.Chart, report);
            output.WriteLine($"balance: chart written to {Path.GetFullPath(options.Chart)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The chart {options.Chart} cannot be written: {e.Message}");
            return 1;
        }
    }

    /// <summary>Each level of the folder once, at the level number of its first place in the play order.</summary>
    public static IReadOnlyList<BalanceEntry> PlayOrder(LevelLoadResult loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        var order = new List<int>();
        LevelManager.AppendPlayOrder(order, Enumerable.Range(0, loaded.Levels.Count).ToList(), -1);
        var entries = new List<BalanceEntry>();
        for (int number = 0; number < order.Count; number++)
        {
            var level = order[number] < 0 ? loaded.Boss : loaded.Levels[order[number]];
            if (level is not null && entries.All(e => e.Name != Name(level)))
            {
                entries.Add(new BalanceEntry(Name(level), number, level.IsBoss));
            }
        }

        return entries;
    }

    private static int PlayOrderLength(LevelLoadResult loaded)
    {
        var order = new List<int>();
        LevelManager.AppendPlayOrder(order, Enumerable.Range(0, loaded.Levels.Count).ToList(), -1);
        return order.Count;
    }

    private static string Name(LoadedLevel level) => Path.GetFileNameWithoutExtension(level.FileName);

    private static BalanceCase Play(AppOptions options, BotSkill skill, BalanceEntry level, int seed, string perks)
    {
        var folder = Directory.CreateTempSubdirectory("crimsonyard-balance-");
        try
        {
            // The saved level number picks the level, its theme and the boss's turret count, as in a player's game.
            File.WriteAllText(Path.Combine(folder.FullName, "proto_data.data"), $"{{\"Level_level_level\":{level.Number}{perks}}}");
            using var host = new HeadlessHost(folder.FullName, quietLog: true, captureLog: false, seed: seed);
            AppRunner.Prepare(ArenaGame.Info, host.Engine, options with { Seed = seed, Offline = true, Level = null });
            AutoplayResult? result = null;
            var tally = new BalanceCase(level.Name, seed, false, GiveUpAfter, 0, 0, 0, 0);
            host.Engine.Scenes.Extend(ArenaGame.Info.DefaultScene, scene =>
            {
                var bot = AutoplayBot.Attach(scene, host.Input, skill);
                bot.LevelEnded += r => result ??= r;
            });
            host.Engine.Input.Device = host.Input;
            host.Engine.LoadSceneNow(ArenaGame.Info.DefaultScene);
            var aim = host.Engine.Scene.FindObjectOfType<PlayerAim>()!;
            var health = host.Engine.Scene.FindObjectOfType<PlayerHealth>()!;
            aim.OnShot += (hit, head) => tally = tally with
            {
                ShotsFired = tally.ShotsFired + 1,
                ShotsHit = tally.ShotsHit + (hit ? 1 : 0),
                Headshots = tally.Headshots + (head ? 1 : 0),
            };
            health.OnHit += (damage, _) => tally = tally with { DamageTaken = tally.DamageTaken + damage };
            int frames = (int)((GiveUpAfter + AutoplayBot.MenuPause + 5) / host.FrameTime);
            host.RunUntil(() => result is not null || !Graph.IsReady && host.Engine.QuitRequested, frames);
            return result is { } end ? tally with { Won = end.Won, Seconds = end.Seconds } : tally;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
