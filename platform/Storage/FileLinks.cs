using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace CrimsonYard.Platform.Storage;

/// <summary>
/// Links inside the data directory: nothing the system writes goes through one, since a link could point at any
/// file of the user's. Files are appended to without following a link, and a link found in the place of a file or
/// a folder the system keeps is reported by the caller as an unusable file.
/// </summary>
public static class FileLinks
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    private const int LoopErrno = 40;

    /// <summary>Whether the entry itself is a symbolic link (or a junction): dangling links count too.</summary>
    public static bool IsLink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The first entry from <paramref name="root"/> down to <paramref name="path"/> (the folders between them and,
    /// with <paramref name="includeLast"/>, the entry itself; never the root, which the user chose) that is a
    /// link, as a path relative to the root; null when there is none or the path is outside the root.
    /// </summary>
    public static string? FirstLinkBelow(string root, string path, bool includeLast = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var relative = Path.GetRelativePath(Path.GetFullPath(root), Path.GetFullPath(path));
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            return null;
        }

        var parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var current = Path.GetFullPath(root);
        for (int i = 0; i < parts.Length - (includeLast ? 0 : 1); i++)
        {
            current = Path.Combine(current, parts[i]);
            if (IsLink(current))
            {
                return string.Join('/', parts[..(i + 1)]);
            }
        }

        return null;
    }

    /// <summary>
    /// Opens the file for appending (created when missing), refusing a link in its place: on Linux the open itself
    /// does not follow one, elsewhere the entry is checked just before.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened, or it is a link.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be opened.</exception>
    public static FileStream OpenAppend(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (IsLink(path))
        {
            throw LinkRefused(path);
        }

        var stream = OperatingSystem.IsLinux() && NoFollowFlag() is int noFollow
            ? OpenWithoutFollowing(path, noFollow)
            : new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static IOException LinkRefused(string path) => new($"{path} is a link; nothing is written through a link");

    private static FileStream OpenWithoutFollowing(string path, int noFollow)
    {
        var bytes = Encoding.UTF8.GetBytes(path + "\0");
        int descriptor = open(bytes, WriteOnly | Create | CloseOnExec | noFollow, Convert.ToInt32("644", 8));
        if (descriptor < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == LoopErrno)
            {
                throw LinkRefused(path);
            }

            // The ordinary open says why in the runtime's own words (permissions, a directory, a full disk).
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }

    // O_NOFOLLOW differs between Linux architectures; an unknown one falls back to the check before the open.
    private static int? NoFollowFlag() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 => 0x20000,
        Architecture.Arm64 or Architecture.Arm => 0x8000,
        _ => null,
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags, int mode);
}
