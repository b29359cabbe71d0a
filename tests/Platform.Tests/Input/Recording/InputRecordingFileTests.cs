using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Tests.Input.Recording;

public sealed class InputRecordingFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crimsonyard-recording-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryField_SurvivesWritingAndReading()
    {
        var recording = Sample();
        var path = Path.Combine(_folder, "run.cyrec");

        InputRecordingFile.Save(path, recording);
        var read = InputRecordingFile.Load(path);

        Assert.Equal((recording.Seed, recording.Scene), (read.Seed, read.Scene));
        Assert.Equal(recording.Settings, read.Settings);
        Assert.Equal(recording.Files.Select(f => (f.Path, Convert.ToHexString(f.Bytes))), read.Files.Select(f => (f.Path, Convert.ToHexString(f.Bytes))));
        Assert.Equal(recording.Frames.Count, read.Frames.Count);
        for (int i = 0; i < recording.Frames.Count; i++)
        {
            var (a, b) = (recording.Frames[i], read.Frames[i]);
            Assert.Equal((a.FrameTime, a.ScreenWidth, a.ScreenHeight, a.ScreenDpi), (b.FrameTime, b.ScreenWidth, b.ScreenHeight, b.ScreenDpi));
            Assert.Equal(a.Events, b.Events);
        }

        Assert.Equal(recording.Checkpoints, read.Checkpoints);
        Assert.Equal(recording.FinalLine, read.FinalLine);
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "not an input recording" },
        { "foreign", "not an input recording" },
        { "truncated", "damaged (truncated or too long)" },
        { "flipped byte", "damaged (checksum mismatch)" },
        { "older version", "recorded with an older format (version 1); this build replays version 2" },
        { "newer version", "recorded with a newer format (version 3); this build replays version 2" },
        { "payload ends early", "ends early" },
        { "saved file outside", "a saved file's path leaves the data folder" },
        { "frame count beyond the bytes", "frame count out of range" },
        { "frame time not a number", "frame time out of range" },
        { "unknown key", "unknown key" },
        { "first frame repeats", "the first frame repeats a frame before it" },
        { "unknown frame flags", "unknown frame flags" },
        { "unknown happening", "unknown input happening" },
        { "bytes after the end", "has bytes after its end" },
        { "checkpoint past the last frame", "checkpoint frame out of range" },
        { "checkpoints out of order", "checkpoint frame out of range" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedForeignOrOtherVersionFiles_AreRefusedWithOneLine(string damage, string reason)
    {
        var path = Path.Combine(_folder, "bad.cyrec");
        File.WriteAllBytes(path, Damage(damage));

        var error = Assert.Throws<InputRecordingException>(() => InputRecordingFile.Load(path));

        Assert.Equal($"Cannot replay {path}: {reason}", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void MissingFile_IsRefusedWithOneLine()
    {
        var path = Path.Combine(_folder, "none.cyrec");
        Assert.Equal($"Cannot replay {path}: no such file", Assert.Throws<InputRecordingException>(() => InputRecordingFile.Load(path)).Message);
    }

    [Theory]
    [InlineData("device", "a device, FIFO or socket, not a regular file")]
    [InlineData("fifo", "a device, FIFO or socket, not a regular file")]
    [InlineData("folder", "a folder, not a regular file")]
    public void OnlyRegularFiles_AreReadAsRecordings(string kind, string reason)
    {
        var path = kind switch
        {
            "device" => "/dev/zero",
            "fifo" => MakeFifo(Path.Combine(_folder, "pipe.cyrec")),
            _ => _folder,
        };

        var error = Assert.Throws<InputRecordingException>(() => InputRecordingFile.Load(path));

        Assert.Equal($"Cannot replay {path}: {reason}", error.Message);
    }

    [Theory]
    [InlineData("d", "d/e", "holds both the saved file d and the saved file d/e inside it")]
    [InlineData("a/b/c", "a/b", "holds both the saved file a/b and the saved file a/b/c inside it")]
    [InlineData("same.data", "same.data", "holds the saved file same.data twice")]
    public void ASnapshotWhoseFilesCannotAllBeRestored_IsRefused(string first, string second, string reason)
    {
        var recording = new InputRecording(1, "arena");
        recording.Files.Add(new RecordedFile(first, [1]));
        recording.Files.Add(new RecordedFile(second, [2]));
        var path = Path.Combine(_folder, "clash.cyrec");
        File.WriteAllBytes(path, InputRecordingFile.Write(recording));

        Assert.Equal($"Cannot replay {path}: {reason}", Assert.Throws<InputRecordingException>(() => InputRecordingFile.Load(path)).Message);
    }

    [Theory]
    [InlineData("device")]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("missing parent")]
    public void ARecordingIsNeverWrittenOverAnythingButARegularFile_NorIntoAMissingFolder(string kind)
    {
        var target = Path.Combine(_folder, "target.data");
        File.WriteAllText(target, "kept");
        var path = kind switch
        {
            "device" => "/dev/full",
            "folder" => Directory.CreateDirectory(Path.Combine(_folder, "dir")).FullName,
            "link" => File.CreateSymbolicLink(Path.Combine(_folder, "link.cyrec"), target).FullName,
            _ => Path.Combine(_folder, "none", "run.cyrec"),
        };

        var error = Assert.Throws<InputRecordingException>(() => InputRecordingFile.Save(path, Sample()));

        Assert.StartsWith($"Cannot record to {path}: ", error.Message, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(target));
        Assert.False(Directory.Exists(Path.Combine(_folder, "none")));
        InputRecordingFile.Save(target, Sample());
        InputRecordingFile.Save(Path.Combine(_folder, "new.cyrec"), Sample());
    }

    private static string MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return path;
    }

    [Theory]
    [InlineData("proto_data.data", true)]
    [InlineData("Saves/slot1.data", true)]
    [InlineData("../outside", false)]
    [InlineData("a/../../b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\\b", false)]
    [InlineData("a//b", false)]
    [InlineData("", false)]
    public void SavedFilePaths_MustStayInsideTheDataFolder(string path, bool safe) => Assert.Equal(safe, SavedDataSnapshot.IsSafeRelativePath(path));

    private static InputRecording Sample()
    {
        var recording = new InputRecording(-123456, "arena");
        recording.Settings.Add(new("level", "3"));
        recording.Files.Add(new RecordedFile("proto_data.data", Encoding.UTF8.GetBytes("{\"Level_level_level\":3}")));
        recording.Frames.Add(new InputFrame(1f / 60f, 540, 960, 96f, []));
        recording.Frames.Add(new InputFrame(0.02f, 600, 900, 120f,
        [
            new(InputEventKind.PointerDown, new Vector2(10.5f, 20.25f)),
            new(InputEventKind.PointerMove, new Vector2(11f, 21f), FingerId: 3),
            new(InputEventKind.PointerUp, new Vector2(12f, 22f)),
            new(InputEventKind.PointerCancel, new Vector2(1f, 2f), FingerId: 1),
            new(InputEventKind.KeyDown, Key: Key.W),
            new(InputEventKind.KeyUp, Key: Key.Enter),
            new(InputEventKind.Text, Character: 'é'),
            new(InputEventKind.GamepadStick, new Vector2(-0.5f, 1f)),
            new(InputEventKind.GamepadButtonDown, Button: GamepadButton.South),
            new(InputEventKind.GamepadButtonUp, Button: GamepadButton.Start),
        ]));
        recording.Checkpoints.Add(new ReplayCheckpoint(1, 3, 0x0123456789ABCDEFUL));
        recording.Checkpoints.Add(new ReplayCheckpoint(2, 4, ulong.MaxValue));
        recording.FinalLine = "Arena: level 4, results: wön, state hash 0123456789ABCDEF";
        return recording;
    }

    private static byte[] Damage(string damage)
    {
        var good = InputRecordingFile.Write(Sample());
        ChecksummedEnvelope.TryUnwrap(good, "CYIR"u8, out _, out var span, out _);
        var payload = span.ToArray();
        // Offsets in the sample: the frame count follows the seed, the scene, the setting and the file; the second
        // frame follows the first; its events follow its header, four pointer happenings (10 bytes each) before the key.
        int frames = 4 + 2 + 5 + 2 + 2 + 5 + 2 + 1 + 2 + 2 + 15 + 4 + 23;
        // A frame is a flags byte, its time, screen and density (12 bytes), then its event count unless it has none.
        int secondFrame = frames + 4 + 13;
        int firstEvent = secondFrame + 15;
        // The two checkpoints and the final line close the payload.
        int checkpoints = payload.Length - (4 + Encoding.UTF8.GetByteCount(Sample().FinalLine!)) - (4 + 2 * 16);
        switch (damage)
        {
            case "empty": return [];
            case "foreign": return Encoding.UTF8.GetBytes("PNG not a recording at all");
            case "truncated": return good[..^7];
            case "flipped byte":
                good[20] ^= 0x40;
                return good;
            case "older version": return ChecksummedEnvelope.Wrap("CYIR"u8, 1, payload);
            case "newer version": return ChecksummedEnvelope.Wrap("CYIR"u8, 3, payload);
            case "payload ends early": return Rewrap(payload[..2]);
            case "saved file outside":
                Encoding.ASCII.GetBytes("../oops_data.data").CopyTo(payload, 4 + 2 + 5 + 2 + 2 + 5 + 2 + 1 + 2 + 2);
                return Rewrap(payload);
            case "frame count beyond the bytes":
                BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(frames), 1_000_000);
                return Rewrap(payload);
            case "frame time not a number":
                BinaryPrimitives.WriteSingleLittleEndian(payload.AsSpan(secondFrame + 1), float.NaN);
                return Rewrap(payload);
            case "unknown key":
                payload[firstEvent + (4 * 10) + 1] = 250;
                return Rewrap(payload);
            case "first frame repeats":
                payload[frames + 4] |= 1;
                return Rewrap(payload);
            case "unknown frame flags":
                payload[secondFrame] |= 8;
                return Rewrap(payload);
            case "unknown happening":
                payload[firstEvent] = 99;
                return Rewrap(payload);
            case "bytes after the end": return Rewrap([.. payload, 0]);
            case "checkpoint past the last frame":
                BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(checkpoints + 4), 3);
                return Rewrap(payload);
            case "checkpoints out of order":
                BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(checkpoints + 4 + 16), 0);
                return Rewrap(payload);
            default: throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private static byte[] Rewrap(byte[] payload) => ChecksummedEnvelope.Wrap("CYIR"u8, InputRecordingFile.Version, payload);
}
