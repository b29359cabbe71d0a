using CrimsonYard.Platform.Input.Recording;

namespace CrimsonYard.App.Tests;

[Collection(ConsoleRedirection.Name)]
public sealed class RecordReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crimsonyard-app-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AHeadlessRunRecorded_KeepsItsSeed_ReplaysFromItsFile_AndADamagedFileExitsWithOne()
    {
        var file = Path.Combine(_folder, "run.cyrec");
        var saves = Path.Combine(_folder, "saves");
        Directory.CreateDirectory(saves);
        File.WriteAllText(Path.Combine(saves, "proto_demo_data.data"), "{}");

        Assert.Equal(0, Program.Main(["--scene", "demo-win", "--headless", "--frames", "90", "--data-dir", saves, "--record", file, "--seed", "42"]));
        var recording = InputRecordingFile.Load(file);
        Assert.Equal(("demo-win", 90, 42), (recording.Scene, recording.Frames.Count, recording.Seed));
        Assert.Contains(recording.Files, f => f.Path == "proto_demo_data.data");

        var replayFolder = Path.Combine(_folder, "replay");
        Assert.Equal(0, Program.Main(["--replay", file, "--headless", "--data-dir", replayFolder]));
        Assert.True(File.Exists(Path.Combine(replayFolder, "proto_demo_data.data")));
        // The replay's folder now holds saves, which a second replay must not overwrite.
        Assert.Equal(1, Program.Main(["--replay", file, "--headless", "--data-dir", replayFolder]));

        var bytes = File.ReadAllBytes(file);
        bytes[^10] ^= 0xFF;
        File.WriteAllBytes(file, bytes);
        Assert.Equal(1, Program.Main(["--replay", file, "--headless"]));
    }

    [Fact]
    public void AReplayOverAChangedLevelFile_SaysWhereItDiverged_AndExitsWithThree()
    {
        var levels = Path.Combine(_folder, "levels");
        Directory.CreateDirectory(levels);
        foreach (var shipped in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "*.json"))
        {
            File.Copy(shipped, Path.Combine(levels, Path.GetFileName(shipped)));
        }

        var file = Path.Combine(_folder, "run.cyrec");
        string[] record = ["--headless", "--autoplay", "--levels", "1", "--level", "0", "--seed", "5", $"--Game:LevelsDirectory={levels}", "--record", file, "--data-dir", Path.Combine(_folder, "saves")];
        Assert.Equal(0, Program.Main(record));
        Assert.Equal(0, Program.Main(["--replay", file, "--headless"]));

        var first = Path.Combine(levels, "level01.json");
        Assert.Contains("\"radius\": 12", File.ReadAllText(first), StringComparison.Ordinal);
        File.WriteAllText(first, File.ReadAllText(first).Replace("\"radius\": 12", "\"radius\": 13", StringComparison.Ordinal));
        var error = new StringWriter();
        var console = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(3, Program.Main(["--replay", file, "--headless"]));
        }
        finally
        {
            Console.SetError(console);
        }

        Assert.Matches(@"^replay diverged at frame \d+ \(level 0\): expected [0-9A-F]{16}, got [0-9A-F]{16}\r?\n$", error.ToString());
    }
}
