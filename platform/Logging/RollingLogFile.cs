using System.Text;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Logging;

/// <summary>
/// An append-only text file that rolls over at a size limit: the full file becomes NAME.1, an older NAME.1
/// becomes NAME.2 and so on, keeping a few old files, so logs never grow without bound. The file is never opened
/// through a link, and every line goes straight to the file: a line that cannot be written (a full disk) is not
/// kept to tear a later one.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    /// <summary>Size at which a log file rolls over.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>Rolled-over files kept beside the current one.</summary>
    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private readonly object _gate = new();
    private FileStream? _stream;
    private bool _disposed;
    private byte[] _encoded = new byte[256];

    /// <summary>Opens (appending) the file, creating its directory.</summary>
    /// <exception cref="IOException">The file cannot be opened, or a link is in its place.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be opened.</exception>
    public RollingLogFile(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _stream = Open();
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public int KeptFiles { get; }

    /// <summary>Appends one line (a line feed is added).</summary>
    public void AppendLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        AppendLine(line.AsSpan());
    }

    /// <summary>Appends one line (a line feed is added), encoded into a buffer the file keeps, so a line allocates nothing.</summary>
    public void AppendLine(ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            int most = Utf8NoBom.GetMaxByteCount(line.Length) + 1;
            if (_encoded.Length < most)
            {
                _encoded = new byte[Math.Max(most, _encoded.Length * 2)];
            }

            int length = Utf8NoBom.GetBytes(line, _encoded);
            _encoded[length++] = (byte)'\n';
            Append(_encoded.AsSpan(0, length));
        }
    }

    /// <summary>Appends the bytes, rolling over first when they would take the file past its limit.</summary>
    /// <exception cref="IOException">The bytes cannot be written (a full disk); the next line tries again.</exception>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // A reopen that failed after a roll-over is tried again with each line.
            _stream ??= Open();
            if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxBytes)
            {
                _stream.Dispose();
                _stream = null;
                Roll();
                _stream = Open();
            }

            _stream.Write(bytes);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _stream?.Dispose();
            _stream = null;
        }
    }

    private FileStream Open() => FileLinks.OpenAppend(Path);

    private void Roll()
    {
        try
        {
            if (KeptFiles == 0)
            {
                File.Delete(Path);
                return;
            }

            File.Delete($"{Path}.{KeptFiles}");
            for (int i = KeptFiles - 1; i >= 1; i--)
            {
                if (File.Exists($"{Path}.{i}"))
                {
                    File.Move($"{Path}.{i}", $"{Path}.{i + 1}");
                }
            }

            File.Move(Path, Path + ".1");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot roll over keeps growing rather than losing lines.
        }
    }
}
