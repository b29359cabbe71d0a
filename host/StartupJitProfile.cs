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
    /// Nothing is written to that folder before its lock is held, so the lock is taken here and handed to the run
    /// (null when no profile was started: a folder that another copy uses gets none, and the run reports it). A
    /// replay, which runs in a folder of its own, and a host that calls the entry point in-process (the tests)
    /// keep no profile.
    /// </summary>
    public static DataDirectoryLock? StartForLaunch(GameInfo game, Assembly launched, string[] args)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(args);
        if (Assembly.GetEntryAssembly() != launched || Value(args, "replay") is not null)
        {
            return null;
        }

        var dataDirectory = Value(args, "data-dir")
            ?? Environment.GetEnvironmentVariable(game.EnvironmentPrefix + "data-dir")
            ?? Environment.GetEnvironmentVariable(game.EnvironmentPrefix + "DataDir")
            ?? DataStorage.DefaultPathFor(game.DataFolderName);
        // A flag without its folder is refused by the settings; no profile goes anywhere else meanwhile.
        if (dataDirectory.Length == 0)
        {
            return null;
        }

        DataDirectoryLock held;
        try
        {
            held = DataDirectoryLock.Acquire(new DataStorage(dataDirectory));
        }
        catch (StorageException)
        {
            // The run takes the lock again and reports in its one line why it cannot.
            return null;
        }

        Start(dataDirectory, Value(args, "headless") is { } headless && headless != "false");
        return held;
    }

    /// <summary>
    /// Starts using and recording the profile under <paramref name="dataDirectory"/>, whose lock the caller holds;
    /// false when its folder cannot be made. The runtime writes the profile through whatever is at its path, so a
    /// link there (or in place of the folder) is moved aside first.
    /// </summary>
    public static bool Start(string dataDirectory, bool headless)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        string folder;
        try
        {
            var storage = new DataStorage(dataDirectory);
            folder = storage.Folder(SavedDataSnapshot.CacheFolder, out _);
            var profile = Path.Combine(folder, FileName(headless));
            if (FileLinks.IsLink(profile) || Directory.Exists(profile))
            {
                storage.MoveAside(profile);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or StorageException)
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
