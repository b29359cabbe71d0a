using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Values;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Template.Core.Tests.Values;

public sealed class LevelTests : IDisposable
{
    private readonly DataDirectory _directory = new();
    private HeadlessHost _host;

    public LevelTests() => _host = _directory.Start();

    public void Dispose()
    {
        _host.Dispose();
        _directory.Dispose();
    }

    private static LevelImpl NewLevel(IDataManager store, List<string>? calls = null)
    {
        var level = new LevelImpl("level");
        if (calls is not null)
        {
            level.OnLevelChanged += l => calls.Add($"level {l}, stored {store.ReadInt("Level_level_level")}");
            level.OnProgressionChanged += p => calls.Add($"progression {p}");
        }

        level.Init(store);
        return level;
    }

    [Fact]
    public void FirstRun_StartsAtZero_AndInitRaisesNothing()
    {
        var calls = new List<string>();
        var level = NewLevel(new DataManagerImpl(_host.Engine, "proto_data"), calls);

        Assert.Equal((0, 0f), (level.Level, level.Progression));
        Assert.Equal("Level_level_level", level.LevelKey);
        Assert.Empty(calls);
    }

    [Fact]
    public void SetLevel_RaisesThenStoresThenLogsAndResetsTheProgression()
    {
        var store = new DataManagerImpl(_host.Engine, "proto_data");
        var calls = new List<string>();
        var level = NewLevel(store, calls);
        store.OnDataSet += (key, data) => calls.Add($"stored {key}={data}");
        _host.Engine.Log.Written += e => calls.Add($"log {e.Severity} {e.Message}");
        level.SetProgression(0.5f);
        calls.Clear();

        level.SetLevel(5);

        Assert.Equal(["level 5, stored 0", "stored Level_level_level=5", "log Info Set Progresion => 0", "progression 0"], calls);
        Assert.IsType<int>(store.GetData(level.LevelKey));
        Assert.Equal(0f, level.Progression);
    }

    [Fact]
    public void LevelUp_ResetCurrentLevel_AndReset()
    {
        var level = NewLevel(new DataManagerImpl(_host.Engine, "proto_data"));
        level.LevelUp();
        level.LevelUp();
        level.SetProgression(0.75f);

        level.ResetCurrentLevel();
        Assert.Equal((2, 0f), (level.Level, level.Progression));

        level.Reset();
        Assert.Equal(0, level.Level);
    }

    [Fact]
    public void BeforeInit_WorksInMemory_AndInitChecksTheName()
    {
        var level = new LevelImpl("level");
        var seen = new List<int>();
        level.OnLevelChanged += seen.Add;

        level.SetLevel(-3);

        Assert.Equal([-3], seen);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new LevelImpl(null!).Init(new DataManagerImpl(_host.Engine, "proto_data"))).Message);
    }

    [Fact]
    public void SavedLevel_ComesBackAfterARestartAs64BitAndInitialisesTheSameNumber()
    {
        var store = new DataManagerImpl(_host.Engine, "proto_data");
        NewLevel(store).SetLevel(3);
        store.SaveData();
        _host.Dispose();
        _host = _directory.Start();

        var reloaded = new DataManagerImpl(_host.Engine, "proto_data");

        Assert.IsType<long>(reloaded.GetData("Level_level_level"));
        Assert.Equal(3, NewLevel(reloaded).Level);
    }

    [Fact]
    public void SavedLevelOfTheWrongType_ReadsAsZeroAndKeepsTheOtherValues()
    {
        _host.Dispose();
        File.WriteAllText(_directory.File("proto_data.data"), "{\"Level_level_level\":\"abc\",\"Currency_currency_value\":99999999999}");
        _host = _directory.Start();

        var store = new DataManagerImpl(_host.Engine, "proto_data");

        Assert.Equal(0, NewLevel(store).Level);
        Assert.Equal(0, store.ReadInt("Currency_currency_value"));
        Assert.Equal(99999999999L, store.GetData("Currency_currency_value"));
        Assert.Contains(_host.Engine.Log.Captured, e => e.Message.Contains("Level_level_level", StringComparison.Ordinal));
    }
}
