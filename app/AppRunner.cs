using CrimsonYard.Demo.EventsDemo;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Platform.Desktop;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Storage;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.App;

/// <summary>Starts the chosen host with the chosen scene.</summary>
public static class AppRunner
{
    /// <summary>Runs the app; returns the process exit code.</summary>
    /// <exception cref="StorageException">The data directory cannot be created or written, or another copy of the game uses it.</exception>
    /// <exception cref="InputRecordingException">The recording to replay cannot be read, or the recording made cannot be written.</exception>
    public static int Run(AppOptions options, StartupTimeline? startup = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var replay = options.Replay is { } replayPath ? InputSession.Load(replayPath) : null;
        if (replay is not null)
        {
            options = InputSession.ReplayOptions(options, replay);
        }

        var arena = new ArenaSettings
        {
            LevelsDirectory = options.LevelsDirectory is { } levelsDirectory ? Path.GetFullPath(levelsDirectory) : null,
            ForcedLevel = options.Level,
        };
        // The level files are checked on a worker while the window opens; a broken level still never starts.
        var levels = options.CheckLevels || options.Scene.StartsWith(ArenaScene.Name, StringComparison.Ordinal) ? new StartupWork<LevelLoadResult>("levels", () => ArenaCatalog.LoadLevels(arena), startup) : null;
        if (levels is not null && (options.CheckLevels || options.Headless))
        {
            var report = levels.Finish().Report;
            if (options.CheckLevels || !report.IsClean)
            {
                return PrintReport(report, arena.LevelsFolder);
            }
        }

        try
        {
            return RunHost(options, arena, replay, levels, startup);
        }
        catch (Exception e) when ((e is StorageException or WindowException or InputRecordingException) && levels is not null && !levels.Finish().Report.IsClean)
        {
            // Checked up front, the level problems came first; they still do when found while this failed.
            return PrintReport(levels.Finish().Report, arena.LevelsFolder);
        }
    }

    /// <summary>The first deployment setting that cannot work, in one line naming it; null when all are fine.</summary>
    public static string? FindSettingsProblem(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return EventKitSettings.FromConfiguration(options.Configuration).FindProblem()
            ?? EventDemoSettings.FromConfiguration(options.Configuration).FindProblem();
    }

    private static int PrintReport(LevelReport report, string folder)
    {
        if (report.IsClean)
        {
            Console.WriteLine($"Level files in {folder}: no problems.");
            return 0;
        }

        foreach (var line in report.Lines)
        {
            Console.Error.WriteLine(line);
        }

        Console.Error.WriteLine($"Level files in {folder}: {report.Problems.Count} problem(s).");
        return 1;
    }

    private static int RunHost(AppOptions options, ArenaSettings arena, InputRecording? replay, StartupWork<LevelLoadResult>? levels, StartupTimeline? startup)
    {
        if (!AudioFile.TryCreate(options.AudioOut, out var wav))
        {
            return 1;
        }

        using (wav)
        {
            if (replay is null)
            {
                var dataDir = options.DataDir ?? DataStorage.DefaultPath;
                using var dataLock = DataDirectoryLock.Acquire(new DataStorage(dataDir));
                return options.Headless ? RunHeadless(options, arena, dataDir, null, wav) : RunDesktop(options, arena, dataDir, null, levels, startup, wav);
            }

            // A replay never touches real saves: it runs in a folder of its own holding the recorded ones.
            using var folder = InputSession.ReplayFolder(options);
            return options.Headless ? RunHeadless(options, arena, folder.Path, replay, wav) : RunDesktop(options, arena, folder.Path, replay, levels, startup, wav);
        }
    }

    private static int RunHeadless(AppOptions options, ArenaSettings arena, string dataDir, InputRecording? replay, IAudioOutput? audioOut)
    {
        // The bot's run keeps the console for its own lines; the log still goes to its file. The game's own run
        // draws fresh random numbers unless --seed is given (Prepare seeds either host).
        using var host = new HeadlessHost(dataDir, quietLog: options.Autoplay, captureLog: false, seed: null);
        Prepare(host.Engine, options, arena, audioOut);
        var session = InputSession.Start(host.Engine, options, replay);
        var autoplay = AutoplayRun.Start(host.Engine, options);
        host.Engine.Input.Device = session.Device(autoplay?.Device ?? host.Input);
        var clock = new HeadlessFrameClock();
        var profile = AttachProfile(host.Engine, options);
        IEnumerable<string> report;
        try
        {
            host.Engine.LoadSceneNow(options.Scene);
            // As in the window, so that a recording replays the same way in either host.
            DebugPanelView.Install(host.Engine);
            host.RunUntil(() => clock.Lap(host.Engine.QuitRequested), options.Frames > 0 ? options.Frames : int.MaxValue);
        }
        finally
        {
            report = session.Finish();
        }

        host.Engine.Log.Info($"Ran {host.Engine.Time.FrameCount} frames headless.");
        Print(options.FrameReport ? [.. report, clock.Frames.Describe("frame time (headless)"), .. autoplay?.Describe() ?? []] : []);
        Print(profile?.Describe() ?? []);
        return 0;
    }

    private static int RunDesktop(AppOptions options, ArenaSettings arena, string dataDir, InputRecording? replay, StartupWork<LevelLoadResult>? levels, StartupTimeline? startup, IAudioOutput? audioOut)
    {
        using var engine = new Engine(new DataStorage(dataDir), new EngineLog());
        Prepare(engine, options, arena, audioOut);
        startup?.Mark("engine");
        var session = InputSession.Start(engine, options, replay);
        var autoplay = AutoplayRun.Start(engine, options);
        var host = new DesktopHost(engine, new DesktopHostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Antialiasing = options.Antialiasing,
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            SoundCard = options.Audio.Enabled,
            CompareWithBareReplay = options.Baseline,
            DefaultFrameRate = options.Baseline ? 0 : 60,
            InputDevice = live => session.Device(autoplay is null ? live : new BotWithKeys(autoplay.Device, live)),
            Startup = startup,
            BeforeScene = () => levels?.Finish().Report.IsClean ?? true,
        });
        var profile = AttachProfile(engine, options);
        IEnumerable<string> report;
        try
        {
            host.Run(options.Scene);
        }
        finally
        {
            report = session.Finish();
        }

        if (levels is not null && levels.Finish().Report is { IsClean: false } problems)
        {
            return PrintReport(problems, arena.LevelsFolder);
        }

        if (options.StartupReport && startup is not null)
        {
            Console.WriteLine(startup.Describe());
        }

        if (options.FrameReport || options.Baseline)
        {
            Print(host.DescribeFrameTimes());
            Print(report);
            Print(autoplay?.Describe() ?? []);
        }

        Print(profile?.Describe() ?? []);

        // The host has logged the one line that says why.
        return host.ScreenshotFailed ? 1 : 0;
    }

    private static FrameAllocationProfile? AttachProfile(Engine engine, AppOptions options) =>
        options.AllocationReport ? engine.AllocationProfile = new FrameAllocationProfile() : null;

    private static void Print(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            Console.WriteLine(line);
        }
    }

    private static void Prepare(Engine engine, AppOptions options, ArenaSettings arena, IAudioOutput? audioOut)
    {
        // The settings below are kept in this engine's state registry.
        engine.MakeCurrent();
        engine.Log.OpenFile(engine.Storage.PathOf("Logs/crimsonyard.log"));
        int stale = engine.Storage.RemoveStaleTemporaryFiles();
        if (stale > 0)
        {
            engine.Log.Info($"Removed {stale} temporary files left by an interrupted save.");
        }

        if (options.Dev)
        {
            engine.Application.IsDevelopmentBuild = true;
        }

        engine.Network.SimulateOffline = options.Offline;
        if (options.Seed is { } seed)
        {
            engine.Random.Seed(seed);
        }

        options.Audio.Apply(engine);
        if (audioOut is not null)
        {
            engine.Audio().AddOutput(audioOut);
        }

        GameCoordinatorConstants.Settings = EventKitSettings.FromConfiguration(options.Configuration);
        EventDemoSettings.Current = EventDemoSettings.FromConfiguration(options.Configuration);
        ArenaScene.Settings = arena;

        SceneCatalog.RegisterAll(engine.Scenes);
        engine.Log.Info($"Crimson Yard {engine.Application.Version}, scene '{options.Scene}', data in {engine.Storage.PersistentDataPath}");
    }
}
