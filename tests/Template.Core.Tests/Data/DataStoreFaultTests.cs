using CrimsonYard.Platform.Logging;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Tests.Support;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Template.Core.Tests.Data;

public sealed class DataStoreFaultTests : IDisposable
{
    private const string Saved = "{\"Level_level_level\":7}";
    private readonly DataDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    private string SaveFile => _directory.File("proto_data.data");

    [Theory]
    [InlineData("read-only", "the file is read-only")]
    [InlineData("invalid UTF-8", "the text is not valid UTF-8")]
    [InlineData("huge", "more than the 4194304 allowed")]
    public void UnusableFile_IsKeptAside_AndTheStoreRunsFromDefaults(string kind, string problem)
    {
        Directory.CreateDirectory(_directory.Path);
        byte[] original = kind switch
        {
            "invalid UTF-8" => [.. "{\"Level_level_level\":7,\"name\":\""u8, 0xC3, 0x28, .. "\"}"u8],
            "huge" => System.Text.Encoding.UTF8.GetBytes("{\"pad\":\"" + new string('x', 5 * 1024 * 1024) + "\"}"),
            _ => System.Text.Encoding.UTF8.GetBytes(Saved),
        };
        File.WriteAllBytes(SaveFile, original);
        if (kind == "read-only")
        {
            File.SetAttributes(SaveFile, FileAttributes.ReadOnly);
        }

        using var host = _directory.Start();
        var store = new DataManagerImpl(host.Engine, "proto_data");

        Assert.False(store.HasData("Level_level_level"));
        var error = Assert.Single(host.Lines(LogSeverity.Error));
        Assert.Contains(SaveFile, error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(SaveFile + DataManagerImpl.CorruptSuffix));
        Assert.False(File.Exists(SaveFile));
    }

    [Fact]
    public void DirectoryInPlaceOfTheSave_AtStart_IsLoggedOnce_AndNeverWrittenOver()
    {
        Directory.CreateDirectory(SaveFile);
        File.WriteAllText(Path.Combine(SaveFile, "inside.txt"), "mine");

        using (var host = _directory.Start())
        {
            var store = new DataManagerImpl(host.Engine, "proto_data");
            Assert.Contains("a directory is in its place", Assert.Single(host.Lines(LogSeverity.Error)), StringComparison.Ordinal);

            // Even once the directory is gone, the run does not replace what it could not read, nor says so again.
            Directory.Delete(SaveFile, recursive: true);
            store.SetData("Level_level_level", 2);
            store.SaveData();
            Assert.False(File.Exists(SaveFile));
            Assert.Single(host.Lines(LogSeverity.Error));
        }
    }

    [Fact]
    public void SaveThatFailsDuringPlay_IsLoggedNamingTheFile_RetriedAtTheNextSave_AndAgainAtQuit()
    {
        using (var host = _directory.Start())
        {
            var store = new DataManagerImpl(host.Engine, "proto_data");
            Directory.CreateDirectory(SaveFile);
            store.SetData("Level_level_level", 3);

            store.SaveData();

            var error = Assert.Single(host.Lines(LogSeverity.Error));
            Assert.StartsWith("[QUARN][DataManager] Cannot save " + store.Path, error, StringComparison.Ordinal);
            Directory.Delete(SaveFile);
            store.SetData("Level_level_level", 4);
            store.SaveData();
            Assert.Equal("{\"Level_level_level\":4}", File.ReadAllText(SaveFile));

            File.Delete(SaveFile);
            Directory.CreateDirectory(SaveFile);
            store.SetData("Level_level_level", 5);
            store.SaveData();
            Directory.Delete(SaveFile);
        }

        Assert.Equal("{\"Level_level_level\":5}", File.ReadAllText(SaveFile));
    }
}
