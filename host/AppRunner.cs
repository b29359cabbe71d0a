using CrimsonYard.Platform.Audio;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Platform.Desktop;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Storage;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Host;

/// <summary>Starts the chosen host with the chosen scene of a game.</summary>
public static class AppRunner
{
    /// <summary>Runs the game; returns the process exit code. <paramref name="held"/> is the data directory's lock when the launch took it already (see <see cref="StartupJitProfile"/>).</summary>
    /// <exception cref="StorageException">The data directory cannot be created or written, or another copy of the game uses it.</exception>
    /// <exception cref="InputRecordingException">The recording to replay cannot be read, or the recording made cannot be written.</exception>
    public static int Run(GameInfo game, AppOptions options, StartupTimeline? startup = null, DataDirectoryLock? held = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Record is { } recordPath)
        {
            // Refused before the run starts, not after the player's run at the moment it is saved.
            InputRecordingFile.CheckTarget(recordPath);
        }

        var replay = options.Replay is { } replayPath ? InputSession.Load(game, replayPath) : null;
        if (replay is not null)
        {
            options = InputSession.ReplayOptions(options, replay);
        }

        if (options.FormatLevels)
        {
            return game.FormatContent!(options, Console.Out);
        }

        if (options.Edit && game.PrepareEdit?.Invoke(options) is { } editProblem)
        {
            Console.Error.WriteLine(editProblem);
            return 2;
        }

        // The data files are checked on a worker while the window opens; a broken file still never starts.
        var levels = game.CheckContent?.Invoke(options) is { } check ? new StartupWork<ContentReport>(check.Phase, check.Run, startup) : null;
        if (levels is not null && (options.CheckLevels || options.Headless) && !options.Balance)
        {
            var report = levels.Finish();
            if (options.CheckLevels || !report.IsClean)
            {
                return PrintReport(report);
            }
        }

        if (options.Balance)
        {
            return levels?.Finish() is { IsClean: false } problems ? PrintReport(problems) : game.Balance!(options, Console.Out);
        }

        try
        {
            return RunHost(game, options, replay, levels, startup, held);
        }
        catch (Exception e) when ((e is StorageException or WindowException or InputRecordingException) && levels is not null && !levels.Finish().IsClean)
        {
            // Checked up front, the file problems came first; they still do when found while this failed.
            return PrintReport(levels.Finish());
        }
    }

    /// <summary>The first deployment setting that cannot work, in one line naming it; null when all are fine.</summary>
    public static string? FindSettingsProblem(GameInfo game, AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(options);
        return EventKitSettings.FromConfiguration(options.Configuration).FindProblem()
            ?? game.FindSettingsProblem?.Invoke(options.Configuration);
    }

    private static int PrintReport(ContentReport report)
    {
        if (report.IsClean)
        {
            Console.WriteLine($"{report.Subject}: no problems.");
            return 0;
        }

        foreach (var line in report.Lines)
        {
            Console.Error.WriteLine(line);
        }

        Console.Error.WriteLine($"{report.Subject}: {report.Lines.Count} problem(s).");
        return 1;
    }

    private static int RunHost(GameInfo game, AppOptions options, InputRecording? replay, StartupWork<ContentReport>? levels, StartupTimeline? startup, DataDirectoryLock? held)
    {
        if (!AudioFile.TryCreate(options.AudioOut, out var wav))
        {
            return 1;
        }

        using (wav)
        {
            if (replay is null)
            {
                var dataDir = options.DataDir ?? DataStorage.DefaultPathFor(game.DataFolderName);
                var storage = new DataStorage(dataDir);
                using var dataLock = held?.Directory == storage.PersistentDataPath ? null : DataDirectoryLock.Acquire(storage);
                return options.Headless ? RunHeadless(game, options, dataDir, null, wav) : RunDesktop(game, options, dataDir, null, levels, startup, wav);
            }

            // A replay never touches real saves: it runs in a folder of its own holding the recorded ones.
            using var folder = InputSession.ReplayFolder(game, options);
            return options.Headless ? RunHeadless(game, options, folder.Path, replay, wav) : RunDesktop(game, options, folder.Path, replay, levels, startup, wav);
        }
    }

    private static int RunHeadless(GameInfo game, AppOptions options, string dataDir, InputRecording? replay, IAudioOutput? audioOut)
    {
        // The bot's run keeps the console for its own lines; the log still goes to its file. The game's own run
        // draws fresh random numbers unless --seed is given (Prepare seeds either host).
        using var host = new HeadlessHost(dataDir, quietLog: options.Autoplay, captureLog: false, seed: null);
        using var signals = QuitSignals.Watch(host.Engine);
        Prepare(game, host.Engine, options);
        AttachAudioOut(host.Engine, audioOut);
        var session = InputSession.Start(game, host.Engine, options, replay);
        var autoplay = StartAutoplay(game, host.Engine, options);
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
        return ReplayExit(session, 0);
    }

    private static int RunDesktop(GameInfo game, AppOptions options, string dataDir, InputRecording? replay, StartupWork<ContentReport>? levels, StartupTimeline? startup, IAudioOutput? audioOut)
    {
        using var engine = new Engine(new DataStorage(dataDir), new EngineLog());
        using var signals = QuitSignals.Watch(engine);
        Prepare(game, engine, options);
        AttachAudioOut(engine, audioOut);
        startup?.Mark("engine");
        var session = InputSession.Start(game, engine, options, replay);
        var autoplay = StartAutoplay(game, engine, options);
        var host = new DesktopHost(engine, new DesktopHostOptions
        {
            Title = game.Title,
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
            BeforeScene = () => levels?.Finish().IsClean ?? true,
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

        if (levels is not null && levels.Finish() is { IsClean: false } problems)
        {
            return PrintReport(problems);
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
        return ReplayExit(session, host.ScreenshotFailed ? 1 : 0);
    }

    // A replay says in one line whether it matched its recording; one that diverged exits with 3.
    private static int ReplayExit(InputSession session, int exitCode)
    {
        if (session.ReplayOutcome is not { } outcome)
        {
            return exitCode;
        }

        if (session.Diverged)
        {
            Console.Error.WriteLine(outcome);
            return 3;
        }

        Console.WriteLine(outcome);
        return exitCode;
    }

    // The game's bot plays the run's scene; null without --autoplay.
    private static IAutoplayRun? StartAutoplay(GameInfo game, Engine engine, AppOptions options) =>
        options.Autoplay && game.Autoplay is { } start ? start(engine, options) : null;

    private static FrameAllocationProfile? AttachProfile(Engine engine, AppOptions options) =>
        options.AllocationReport ? engine.AllocationProfile = new FrameAllocationProfile() : null;

    private static void Print(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            Console.WriteLine(line);
        }
    }

    private static void AttachAudioOut(Engine engine, IAudioOutput? audioOut)
    {
        if (audioOut is not null)
        {
            engine.Audio().AddOutput(audioOut);
        }
    }

    // The log's folder is made inside the data folder; a link in its place is moved aside and said in the log.
    private static void OpenLog(Engine engine, string logFile)
    {
        string? linked = null;
        try
        {
            var folder = Path.GetDirectoryName(logFile);
            var directory = string.IsNullOrEmpty(folder) ? engine.Storage.PersistentDataPath : engine.Storage.Folder(folder, out linked);
            engine.Log.OpenFile(Path.Combine(directory, Path.GetFileName(logFile)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot open the log folder: {e.Message}");
        }

        if (linked is not null)
        {
            engine.Log.Error(linked);
        }
    }

    /// <summary>Readies an engine for a run of the game: its log, settings, seed and scenes (each host does this before the first scene).</summary>
    public static void Prepare(GameInfo game, Engine engine, AppOptions options)
    {
        // The settings below are kept in this engine's state registry.
        EngineHosting.MakeCurrent(engine);
        OpenLog(engine, game.LogFile);
        engine.Application.Identifier = game.ApplicationId;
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
        GameCoordinatorConstants.Settings = EventKitSettings.FromConfiguration(options.Configuration);
        game.Configure?.Invoke(engine, options);

        game.RegisterScenes(engine.Scenes);
        engine.Log.Info($"{game.Title} {engine.Application.Version}, scene '{options.Scene}', data in {engine.Storage.PersistentDataPath}");
    }
}
