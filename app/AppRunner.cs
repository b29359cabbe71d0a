using CrimsonYard.Demo.EventsDemo;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Platform.Desktop;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.App;

/// <summary>Starts the chosen host with the chosen scene.</summary>
public static class AppRunner
{
    /// <summary>Runs the app; returns the process exit code.</summary>
    /// <exception cref="StorageException">The data directory cannot be created.</exception>
    public static int Run(AppOptions options, StartupTimeline? startup = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataDir = options.DataDir ?? DataStorage.DefaultPath;
        return options.Headless ? RunHeadless(options, dataDir) : RunDesktop(options, dataDir, startup);
    }

    private static int RunHeadless(AppOptions options, string dataDir)
    {
        using var host = new HeadlessHost(dataDir, quietLog: false);
        Prepare(host.Engine, options);
        host.Engine.LoadSceneNow(options.Scene);
        if (options.Frames > 0)
        {
            host.RunFrames(options.Frames);
        }
        else
        {
            host.RunUntil(() => host.Engine.QuitRequested, int.MaxValue);
        }

        host.Engine.Log.Info($"Ran {host.Engine.Time.FrameCount} frames headless.");
        return 0;
    }

    private static int RunDesktop(AppOptions options, string dataDir, StartupTimeline? startup)
    {
        using var engine = new Engine(new DataStorage(dataDir), new EngineLog());
        Prepare(engine, options);
        startup?.Mark("engine");
        var host = new DesktopHost(engine, new DesktopHostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Antialiasing = options.Antialiasing,
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            CompareWithBareReplay = options.Baseline,
            DefaultFrameRate = options.Baseline ? 0 : 60,
            Startup = startup,
        });
        host.Run(options.Scene);
        if (options.StartupReport && startup is not null)
        {
            Console.WriteLine(startup.Describe());
        }

        if (options.FrameReport || options.Baseline)
        {
            foreach (var line in host.DescribeFrameTimes())
            {
                Console.WriteLine(line);
            }
        }

        return 0;
    }

    private static void Prepare(Engine engine, AppOptions options)
    {
        engine.Log.OpenFile(engine.Storage.PathOf("Logs/crimsonyard.log"));
        if (options.Dev)
        {
            engine.Application.IsDevelopmentBuild = true;
        }

        engine.Network.SimulateOffline = options.Offline;
        GameCoordinatorConstants.Settings = EventKitSettings.FromConfiguration(options.Configuration);
        EventDemoSettings.Current = EventDemoSettings.FromConfiguration(options.Configuration);

        SceneCatalog.RegisterAll(engine.Scenes);
        engine.Log.Info($"Crimson Yard {engine.Application.Version}, scene '{options.Scene}', data in {engine.Storage.PersistentDataPath}");
    }
}
