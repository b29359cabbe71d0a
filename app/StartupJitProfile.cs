using System.Runtime;
using CrimsonYard.Platform.Input.Recording;

namespace CrimsonYard.App;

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
}
