using System.Runtime.InteropServices;
using System.Text;

namespace CrimsonYard.Platform.Storage;

/// <summary>
/// Flushes a directory's entries to disk on Linux, so that a rename inside it survives a power cut; elsewhere the
/// file system keeps renames on its own and this does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Encoding.UTF8.GetBytes(directory + "\0");
        int descriptor = open(path, ReadOnly);
        if (descriptor < 0)
        {
            return;
        }

        try
        {
            // The file itself is already on disk; a failed directory flush only weakens the power-cut guarantee.
            _ = fsync(descriptor);
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc")]
    private static extern int close(int descriptor);
}
