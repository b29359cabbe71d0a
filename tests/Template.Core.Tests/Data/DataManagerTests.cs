using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Tests.Support;

namespace CrimsonYard.Template.Core.Tests.Data;

public sealed class DataManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private string StoreFile(string name) => Path.Combine(_host.Engine.Storage.PersistentDataPath, name + ".data");

    private static void AssertFails(string message, Action action) =>
        Assert.Equal(message, Assert.Throws<Exception>(action).Message);

    [Fact]
    public void FirstRun_IsEmpty_AndCreatesNoFileUntilSaved()
    {
        var store = new DataManagerImpl(_host.Engine, "proto_data");

        Assert.False(store.HasData("Level_level_level"));
        Assert.Equal(_host.Engine.Storage.PersistentDataPath + "/proto_data.data", store.Path);
        Assert.False(File.Exists(StoreFile("proto_data")));
        Assert.Empty(_host.Engine.Log.Captured);

        store.SaveData();

        Assert.Equal("{}", File.ReadAllText(StoreFile("proto_data")));
        Assert.Equal([StoreFile("proto_data")], Directory.GetFiles(_host.Engine.Storage.PersistentDataPath));
        Assert.Equal([LogLines.DataManagerLine("File saved at " + store.Path)], _host.Lines(LogSeverity.Info));
    }

    [Fact]
    public void SetData_ReplacesInMemory_ReturnsTheSameObject_AndRaisesAfterTheWrite()
    {
        var store = new DataManagerImpl(_host.Engine, "proto_data");
        var seen = new List<(string, object, bool)>();
        store.OnDataSet += (key, data) => seen.Add((key, data, ReferenceEquals(store.GetData(key), data)));
        object boxed = 5;

        store.SetData("a", 4);
        store.SetData("a", boxed);

        Assert.Same(boxed, store.GetData("a"));
        Assert.Equal([("a", (object)4, true), ("a", boxed, true)], seen);
        Assert.False(File.Exists(StoreFile("proto_data")));
    }

    [Fact]
    public void NullKeyOrValue_FailsAndLeavesTheMapUnchanged()
    {
        var store = new DataManagerImpl(_host.Engine, "proto_data");
        store.SetData("a", 1);

        AssertFails("Object is null", () => store.SetData("a", null!));
        AssertFails("Object is null", () => store.SetData(null!, 2));
        AssertFails("Object is null", () => store.HasData(null!));
        AssertFails("Object is null", () => store.GetData(null!));
        AssertFails("Object is null", () => store.RemoveData(null!));
        AssertFails("Object is null", () => _ = new DataManagerImpl(_host.Engine, null!));
        Assert.Equal(1, store.GetData("a"));
    }

    [Fact]
    public void MissingKey_GetAndRemoveFailWithMessagesNamingTheStore()
    {
        var store = new DataManagerImpl(_host.Engine, "proto_data");
        store.SetData("a", 1);
        store.RemoveData("a");

        AssertFails("The proto_dataDataManager does not contains this key. Use HasData() method before calling GetData()", () => store.GetData("a"));
        AssertFails("The proto_dataDataManager does not contains this key", () => store.RemoveData("a"));
    }

    [Fact]
    public void DeleteSave_RemovesTheFileButNotTheMap()
    {
        var store = new DataManagerImpl(_host.Engine, "proto_data");
        store.DeleteSave();
        store.SetData("a", 1);
        store.SaveData();

        store.DeleteSave();

        Assert.False(File.Exists(StoreFile("proto_data")));
        Assert.True(store.HasData("a"));
        Assert.False(new DataManagerImpl(_host.Engine, "proto_data").HasData("a"));
        Assert.Equal(
            [
                LogLines.DataManagerLine("No save file to delete"),
                LogLines.DataManagerLine("File saved at " + store.Path),
                LogLines.DataManagerLine("File deleted at " + store.Path),
            ],
            _host.Lines(LogSeverity.Info));
    }

    [Fact]
    public void StoresOfDifferentNames_KeepSeparateFiles_AndLoadLogsThePath()
    {
        var game = new DataManagerImpl(_host.Engine, "proto_data");
        var demo = new DataManagerImpl(_host.Engine, "proto_demo_data");
        game.SetData("k", 1);
        demo.SetData("k", 2);
        game.SaveData();
        demo.SaveData();

        var reloaded = new DataManagerImpl(_host.Engine, "proto_demo_data");

        Assert.Equal(2L, reloaded.GetData("k"));
        Assert.Equal(LogLines.DataManagerLine("File loaded at " + reloaded.Path), _host.Lines(LogSeverity.Info)[^1]);
    }
}
