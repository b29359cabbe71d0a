using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Kit.Events.Storage;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Kit.Events.Tests.Storage;

public sealed class EventStorageTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly EventStorage _storage;

    public EventStorageTests()
    {
        _host = new HeadlessHost();
        _storage = new EventStorage(_host.Engine.Storage);
    }

    public void Dispose() => _host.Dispose();

    internal static Event EventOfEveryKind(int i) => new Event.Builder("kind_" + i, "{\"n\":" + i + ",\"s\":\"é\\n\u2028\"}")
        .Put("installation_id", "0f8fad5b-d9cb-469f-a165-70867728950e")
        .Put("local_ts_millis", 1700000000000L + i)
        .Put("online", i % 2 == 0)
        .Put("apps_flyer_id", null)
        .Put("small", i)
        .Put("real", i + 0.25)
        .Put("map", new Dictionary<string, object?> { ["k"] = "v" + i, ["list"] = new object?[] { 1L, null } })
        .Put("lone surrogate \ud800", "\udc00 tail")
        .Build();

    [Fact]
    public void GetSavedEvents_WithoutFile_IsEmptyAndCreatesNoFile()
    {
        Assert.Empty(_storage.GetSavedEvents());
        Assert.False(File.Exists(_storage.EventStorageFilePath));
        Assert.EndsWith("event-storage-path-4.dat", _storage.EventStorageFilePath, StringComparison.Ordinal);
    }

    [Fact]
    public void SaveEvents_EmptyList_KeepsAFileThatLoadsEmpty()
    {
        _storage.SaveEvents([]);
        Assert.True(File.Exists(_storage.EventStorageFilePath));
        Assert.Empty(new EventStorage(_host.Engine.Storage).GetSavedEvents());
    }

    [Fact]
    public void SaveEvents_ThreeHundredEventsOfEveryKind_LoadBackRenderingTheSameJson()
    {
        var events = Enumerable.Range(0, 300).Select(EventOfEveryKind).ToList();

        _storage.SaveEvents(events);
        var loaded = new EventStorage(_host.Engine.Storage).GetSavedEvents();

        Assert.Equal(Event.ToJson(events), Event.ToJson(loaded));
        Assert.True(loaded[7].TryGetValue("local_ts_millis", out var ts) && ts is long);
        Assert.True(loaded[7].TryGetValue("online", out var online) && online is false);
        Assert.True(loaded[7].TryGetValue("installation_id", out var id) && id is string);
    }

    [Fact]
    public void SaveEvents_ShorterListOverLonger_LeavesNoTraceOfTheLonger()
    {
        _storage.SaveEvents(Enumerable.Range(0, 50).Select(EventOfEveryKind).ToList());
        var shorter = new List<Event> { new Event.Builder("only", "one").Build() };

        _storage.SaveEvents(shorter);

        Assert.Equal(Event.ToJson(shorter), Event.ToJson(_storage.GetSavedEvents()));
        Assert.Single(Directory.GetFiles(_host.Engine.Storage.PersistentDataPath));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", b => b[..(b.Length / 2)] },
        { "one byte flipped", b => { b[b.Length / 2] ^= 0x40; return b; } },
        { "empty", _ => [] },
        { "other file", _ => "{\"events\":[]}"u8.ToArray() },
        { "extra byte", b => [.. b, 0] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void GetSavedEvents_DamagedFile_FailsWithInvalidData(string name, Func<byte[], byte[]> damage)
    {
        _storage.SaveEvents(Enumerable.Range(0, 3).Select(EventOfEveryKind).ToList());
        var path = _storage.EventStorageFilePath;
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        var error = Record.Exception(() => _storage.GetSavedEvents());

        Assert.True(error is InvalidDataException, $"{name}: {error?.GetType().Name ?? "no failure"}");
    }
}
