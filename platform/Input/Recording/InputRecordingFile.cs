using System.Text;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// The recording file: a checksummed envelope (magic "CYIR", version, length, CRC-32) around a payload laid out
/// field by field, little-endian:
/// seed (i32); scene (text); settings (u16 count, each key and value as text); saved files (u16 count, each a
/// relative path as text, a byte length i32 and the bytes); frames (i32 count, each laid out as
/// <see cref="InputFrameList"/> keeps it, an event a kind byte and the kind's fields); checkpoints (i32 count, each
/// the frame it follows i32, the level i32 and the world hash u64, frames rising); the final report line (i32 byte
/// length and UTF-8 bytes, empty for none). A text is a u16 byte length and UTF-8 bytes. Only this version is read;
/// anything else is refused with its reason.
/// </summary>
public static class InputRecordingFile
{
    /// <summary>The layout version this build writes and reads.</summary>
    public const byte Version = 2;

    /// <summary>Largest file read, in bytes.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>Largest saved file kept in a recording, in bytes.</summary>
    public const int MaxSavedFileBytes = 8 * 1024 * 1024;

    /// <summary>Most saved files kept in a recording.</summary>
    public const int MaxSavedFiles = 256;

    private const int MaxTextBytes = 1024;
    private const int MaxSettings = 64;
    private const int FrameBytes = 1;
    private const int CheckpointBytes = 4 + 4 + 8;
    private const int MaxFinalLineBytes = 16 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "CYIR"u8;

    /// <summary>The file's bytes.</summary>
    public static byte[] Write(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var w = new LittleEndianWriter();
        w.Int32(recording.Seed);
        w.Utf8Text(recording.Scene);
        w.UInt16(recording.Settings.Count);
        foreach (var (key, value) in recording.Settings)
        {
            w.Utf8Text(key);
            w.Utf8Text(value);
        }

        w.UInt16(recording.Files.Count);
        foreach (var file in recording.Files)
        {
            w.Utf8Text(file.Path);
            w.Int32(file.Bytes.Length);
            w.Bytes(file.Bytes);
        }

        // The frames are kept in memory as they are laid out here.
        w.Int32(recording.Frames.Count);
        w.Bytes(recording.Frames.Encoded);

        w.Int32(recording.Checkpoints.Count);
        foreach (var checkpoint in recording.Checkpoints)
        {
            w.Int32(checkpoint.Frame);
            w.Int32(checkpoint.Level);
            w.Int64((long)checkpoint.Hash);
        }

        var finalLine = Encoding.UTF8.GetBytes(recording.FinalLine ?? string.Empty);
        w.Int32(finalLine.Length);
        w.Bytes(finalLine);
        return ChecksummedEnvelope.Wrap(Magic, Version, w.Written);
    }

    /// <summary>Reads a recording from the file's bytes.</summary>
    /// <exception cref="InputRecordingException">The bytes are not an intact recording of this version; the message says why.</exception>
    public static InputRecording Read(ReadOnlySpan<byte> bytes)
    {
        if (!ChecksummedEnvelope.TryUnwrap(bytes, Magic, out byte version, out var payload, out string reason))
        {
            throw new InputRecordingException(reason == "not a file of this kind" ? "not an input recording" : $"damaged ({reason})");
        }

        if (version != Version)
        {
            string age = version < Version ? "an older" : "a newer";
            throw new InputRecordingException($"recorded with {age} format (version {version}); this build replays version {Version}");
        }

        var r = new RecordingReader(payload);
        var recording = new InputRecording(r.Int32(), r.Text(MaxTextBytes, "scene"));
        for (int i = r.Count16(MaxSettings, 4, "setting"); i > 0; i--)
        {
            recording.Settings.Add(new(r.Text(MaxTextBytes, "setting name"), r.Text(MaxTextBytes, "setting value")));
        }

        for (int i = r.Count16(MaxSavedFiles, 6, "saved file"); i > 0; i--)
        {
            string path = r.Text(MaxTextBytes, "saved file path");
            if (!SavedDataSnapshot.IsSafeRelativePath(path))
            {
                throw RecordingReader.Bad("a saved file's path leaves the data folder");
            }

            int length = r.Count32(MaxSavedFileBytes, 1, "saved file byte");
            recording.Files.Add(new RecordedFile(path, r.Bytes(length).ToArray()));
        }

        RefuseClashingPaths(recording.Files);

        InputFrame? frame = null;
        for (int i = r.Count32(int.MaxValue, FrameBytes, "frame"); i > 0; i--)
        {
            frame = InputFrameList.ReadFrame(ref r, frame);
            recording.Frames.Add(frame);
        }

        for (int i = r.Count32(int.MaxValue, CheckpointBytes, "checkpoint"); i > 0; i--)
        {
            var checkpoint = new ReplayCheckpoint(r.Int32(), r.Int32(), (ulong)r.Int64());
            int previous = recording.Checkpoints.Count > 0 ? recording.Checkpoints[^1].Frame : 0;
            if (checkpoint.Frame < previous || checkpoint.Frame > recording.Frames.Count)
            {
                throw RecordingReader.Bad("checkpoint frame out of range");
            }

            recording.Checkpoints.Add(checkpoint);
        }

        string finalLine = r.LongText(MaxFinalLineBytes, "final line");
        recording.FinalLine = finalLine.Length > 0 ? finalLine : null;
        if (r.Remaining != 0)
        {
            throw RecordingReader.Bad("has bytes after its end");
        }

        return recording;
    }

    /// <summary>
    /// Checks that a recording can be written to <paramref name="path"/>: its folder exists and nothing but a regular
    /// file is there (the file is replaced by a rename, which would replace a device, a link or a FIFO as well).
    /// </summary>
    /// <exception cref="InputRecordingException">The path cannot take a recording; the message is one line.</exception>
    public static void CheckTarget(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new InputRecordingException($"Cannot record to {path}: {e.Message}", e);
        }

        var folder = Path.GetDirectoryName(full);
        if (folder is null || FileEntries.KindOf(folder, followLinks: true) != FileEntryKind.Directory)
        {
            throw new InputRecordingException($"Cannot record to {path}: the folder {folder ?? full} does not exist");
        }

        var kind = FileEntries.KindOf(full, followLinks: false);
        if (kind is not (FileEntryKind.Missing or FileEntryKind.RegularFile))
        {
            throw new InputRecordingException($"Cannot record to {path}: {Describe(kind)} is there, not a regular file");
        }
    }

    /// <summary>Writes the recording to a file atomically, into a folder that exists, over nothing but a regular file.</summary>
    /// <exception cref="InputRecordingException">The file cannot be written.</exception>
    public static void Save(string path, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(path);
        CheckTarget(path);
        try
        {
            var full = Path.GetFullPath(path);
            new DataStorage(Path.GetDirectoryName(full)!).WriteAllBytesAtomic(full, Write(recording));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException or ArgumentException or NotSupportedException)
        {
            throw new InputRecordingException($"Cannot write the recording {path}: {e.Message}", e);
        }
    }

    /// <summary>Reads a recording file.</summary>
    /// <exception cref="InputRecordingException">The file is missing, too large, damaged, foreign or of another version; the message is one line.</exception>
    public static InputRecording Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            // Checked before opening: a FIFO would wait for a writer, a device would read without end.
            var kind = FileEntries.KindOf(path, followLinks: true);
            if (kind == FileEntryKind.Missing)
            {
                throw new InputRecordingException($"Cannot replay {path}: no such file");
            }

            if (kind != FileEntryKind.RegularFile)
            {
                throw new InputRecordingException($"Cannot replay {path}: {Describe(kind)}, not a regular file");
            }

            bytes = ReadBounded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputRecordingException($"Cannot replay {path}: {e.Message}", e);
        }

        try
        {
            return Read(bytes);
        }
        catch (InputRecordingException e)
        {
            throw new InputRecordingException($"Cannot replay {path}: {e.Message}", e);
        }
    }

    // A saved file "d" beside a saved file "d/e" cannot both be restored (nor can one path twice).
    private static void RefuseClashingPaths(List<RecordedFile> files)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (!paths.Add(file.Path))
            {
                throw RecordingReader.Bad($"holds the saved file {file.Path} twice");
            }
        }

        foreach (var file in files)
        {
            for (int slash = file.Path.IndexOf('/'); slash >= 0; slash = file.Path.IndexOf('/', slash + 1))
            {
                if (paths.Contains(file.Path[..slash]))
                {
                    throw RecordingReader.Bad($"holds both the saved file {file.Path[..slash]} and the saved file {file.Path} inside it");
                }
            }
        }
    }

    // At most MaxFileBytes, whatever the length the file claims (it may grow while it is read).
    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        long claimed = stream.Length;
        if (claimed > MaxFileBytes)
        {
            throw TooLarge(path);
        }

        var buffer = new byte[claimed];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                return buffer[..read];
            }

            read += n;
        }

        return stream.ReadByte() < 0 ? buffer : throw new InputRecordingException($"Cannot replay {path}: it grew while it was read");
    }

    private static InputRecordingException TooLarge(string path) => new($"Cannot replay {path}: larger than {MaxFileBytes / (1024 * 1024)} MiB");

    private static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Directory => "a folder",
        FileEntryKind.Link => "a link",
        _ => "a device, FIFO or socket",
    };
}
