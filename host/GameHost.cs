using System.Reflection;
using System.Runtime.CompilerServices;
using CrimsonYard.Platform.Desktop;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Host;

/// <summary>A game's entry point: its settings, a host (a window, or headless) and its scene.</summary>
public static class GameHost
{
    /// <summary>
    /// Runs <paramref name="game"/> with the command line <paramref name="args"/>; returns the process exit code
    /// (0 done, 1 a file or the display cannot be used, 2 a bad flag or setting). Call it from the game's Main.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Run(string[] args, GameInfo game)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(game);

        // Made before anything else so the settings phase is measured, and compiled ahead, too.
        var startup = args.Any(a => a.StartsWith("--startup-report", StringComparison.Ordinal)) ? new StartupTimeline() : null;
        using var held = StartupJitProfile.StartForLaunch(game, Assembly.GetCallingAssembly(), args);
        if (!AppOptions.TryLoad(game, args, AppContext.BaseDirectory, out var options, out var error))
        {
            return Fail(error);
        }

        if (options.Edit && options.Headless)
        {
            Console.Error.WriteLine("--edit needs a window; drop --headless.");
            return 2;
        }

        startup?.Mark("settings");
        if (!game.HasScene(options.Scene))
        {
            return Fail($"Unknown scene '{options.Scene}'. Known scenes: {game.SceneNames}.");
        }

        if (AppRunner.FindSettingsProblem(game, options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        try
        {
            return AppRunner.Run(game, options, startup, held);
        }
        catch (Exception e) when (e is StorageException or WindowException or InputRecordingException)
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
