using CrimsonYard.Platform.Desktop;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.App;

/// <summary>Entry point: settings, a host, a scene.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Made before anything else so the settings phase is measured, and compiled ahead, too.
        var startup = args.Any(a => a.StartsWith("--startup-report", StringComparison.Ordinal)) ? new StartupTimeline() : null;
        StartupJitProfile.StartForLaunch(args);
        if (!AppOptions.TryLoad(args, AppContext.BaseDirectory, out var options, out var error))
        {
            return Fail(error);
        }

        if (options.Edit && options.Headless)
        {
            Console.Error.WriteLine("--edit needs a window; drop --headless.");
            return 2;
        }

        startup?.Mark("settings");
        if (!SceneCatalog.Contains(options.Scene))
        {
            return Fail($"Unknown scene '{options.Scene}'. Known scenes: {SceneCatalog.Names}.");
        }

        if (AppRunner.FindSettingsProblem(options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        try
        {
            return AppRunner.Run(options, startup);
        }
        catch (Exception e) when (e is StorageException or WindowException or InputRecordingException or Game.Editor.EditorException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int Fail(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(AppOptions.Usage);
        return 2;
    }
}
