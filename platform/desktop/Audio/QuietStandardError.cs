using System.Runtime.InteropServices;

namespace CrimsonYard.Platform.Desktop.Audio;

/// <summary>
/// Points the process's standard error at /dev/null while the sound libraries look for a device: on a machine
/// without one, ALSA, PulseAudio and JACK print lines of their own there, and the log's one line says it instead.
/// Outside Linux, and if the swap fails, it does nothing.
/// </summary>
internal static partial class QuietStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="action"/> with standard error silenced.</summary>
    public static T Run<T>(Func<T> action)
    {
        int saved = -1;
        int sink = -1;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Console.Error.Flush();
                saved = Dup(StandardError);
                sink = Open("/dev/null", WriteOnly);
                if (saved < 0 || sink < 0 || Dup2(sink, StandardError) < 0)
                {
                    Restore(ref saved, ref sink);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                saved = sink = -1;
            }
        }

        try
        {
            return action();
        }
        finally
        {
            Restore(ref saved, ref sink);
        }
    }

    private static void Restore(ref int saved, ref int sink)
    {
        if (saved >= 0)
        {
            _ = Dup2(saved, StandardError);
            _ = Close(saved);
        }

        if (sink >= 0)
        {
            _ = Close(sink);
        }

        saved = sink = -1;
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
