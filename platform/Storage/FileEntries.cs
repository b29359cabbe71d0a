using System.Runtime.InteropServices;
using System.Text;

namespace CrimsonYard.Platform.Storage;

/// <summary>
/// Tells what a path names without opening it: opening a FIFO waits for a writer, and a device such as /dev/zero
/// reads as an endless stream of a length of 0, so a file that must be read whole or replaced is checked first.
/// </summary>
public static class FileEntries
{
    // The runtime's own stat, whose file-status layout is the runtime's (the mode follows the flags), the same on
    // every Unix; its file-type bits are the runtime's constants.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;

    /// <summary>What <paramref name="path"/> names; with <paramref name="followLinks"/> a link counts as its target.</summary>
    public static FileEntryKind KindOf(string path, bool followLinks)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                var status = new byte[StatusBytes];
                var name = Encoding.UTF8.GetBytes(path + "\0");
                int result = followLinks ? Stat(name, status) : LStat(name, status);
                if (result != 0)
                {
                    return FileEntryKind.Missing;
                }

                return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
                {
                    RegularType => FileEntryKind.RegularFile,
                    DirectoryType => FileEntryKind.Directory,
                    LinkType => FileEntryKind.Link,
                    _ => FileEntryKind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Fall through to what the managed file facts can tell.
            }
        }

        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
        {
            return FileEntryKind.Link;
        }

        if (info.Exists)
        {
            return (info.Attributes & FileAttributes.Device) != 0 ? FileEntryKind.Other : FileEntryKind.RegularFile;
        }

        return Directory.Exists(path) ? FileEntryKind.Directory : FileEntryKind.Missing;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat(byte[] path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
    private static extern int LStat(byte[] path, byte[] status);
}
