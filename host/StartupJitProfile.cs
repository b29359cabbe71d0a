using System.Reflection;
using System.Runtime;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Host;

/// <summary>
/// Multicore JIT for the start-up: the runtime records which methods a run compiled into a profile in the data
/// folder's cache folder (which recordings leave out), and on the next launch compiles them on spare cores ahead
/// of the main thread. The runtime ignores a missing, stale or damaged profile; a folder that cannot be made only
/// means no profile.
/// </summary>
public static class StartupJitProfile
{
    /// <summary>The profile's file name: a window run and a headless run compile different methods.</summary>
    public static string FileName(bool headless) => headless ? "headless.jitprofile" : "window.jitprofile";

    /// <summary>
    /// Starts the profile of a launch of the game's executable (<paramref name="launched"/>) before its settings are read (they are the first thing
    /// it compiles), in the data folder that the command line or the environment names, else the default one.
    /// A replay, which runs in a folder of its own, and a host that calls the entry point in-process (the tests)
    /// keep no profile. False when no profile was started.
    /// </summary>
    public static bool StartForLaunch(GameInfo game, Assembly launched, string[] args)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(args);
        if (Assembly.GetEntryAssembly() != launched || Value(args, "replay") is not null)
        {
            return false;
        }

        var dataDirectory = Value(args, "data-dir")
            ?? Environment.GetEnvironmentVariable(game.EnvironmentPrefix + "data-dir")
            ?? Environment.GetEnvironmentVariable(game.EnvironmentPrefix + "DataDir")
            ?? DataStorage.DefaultPathFor(game.DataFolderName);
        // A flag without its folder is refused by the settings; no profile goes anywhere else meanwhile.
        return dataDirectory.Length > 0 && Start(dataDirectory, Value(args, "headless") is { } headless && headless != "false");
    }

    /// <summary>Starts using and recording the profile under <paramref name="dataDirectory"/>; false when its folder cannot be made.</summary>
    public static bool Start(string dataDirectory, bool headless)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        string folder;
        try
        {
            folder = Directory.CreateDirectory(Path.Combine(dataDirectory, SavedDataSnapshot.CacheFolder)).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The data directory's own checks report an unusable folder in their one line; a profile is only a speed-up.
            return false;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName(headless));
        return true;
    }

    // The value of "--name VALUE" or "--name=VALUE" ("" for a bare switch), or null when the flag is not given.
    private static string? Value(string[] args, string name)
    {
        var flag = "--" + name;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith(flag + "=", StringComparison.Ordinal))
            {
                return args[i][(flag.Length + 1)..];
            }

            if (args[i] == flag)
            {
                return i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : string.Empty;
            }
        }

        return null;
    }
}
