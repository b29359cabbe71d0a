using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Tests.Support;
using CrimsonYard.Template.Core.Time;
using CrimsonYard.Template.Core.Values;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Template.Core.Tests.Values;

public sealed class StoredRangeTests : IDisposable
{
    private readonly DataDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    private sealed class Host : Component;

    private void WriteStore(string name, string json)
    {
        Directory.CreateDirectory(_directory.Path);
        File.WriteAllText(_directory.File(name + ".data"), json);
    }

    [Theory]
    [InlineData("2147483648", "2147483648")]
    [InlineData("-9223372036854775808", "-9223372036854775808")]
    [InlineData("\"abc\"", "\"abc\"")]
    [InlineData("1e308", "1E+308")]
    [InlineData("\"a\\nX-Forged: 1\"", "\"a\\nX-Forged: 1\"")]
    public void ALevelThatCannotBeRead_ReadsAsZero_LoggedOnceWithItsValue_AndTheFileIsKeptBeforeTheNextSave(string stored, string shown)
    {
        var json = "{\"Level_level_level\":" + stored + ",\"Currency_currency_value\":7}";
        WriteStore("proto_data", json);
        using var host = _directory.Start();
        var store = new DataManagerImpl(host.Engine, "proto_data");

        var level = new LevelImpl("level");
        level.Init(store);
        level.Init(store);
        store.SaveData();

        Assert.Equal(0, level.Level);
        var line = Assert.Single(host.Lines(LogSeverity.Error));
        Assert.Contains("\"Level_level_level\" cannot be read as Int32: " + shown + " (", line, StringComparison.Ordinal);
        Assert.EndsWith("; using 0; the file as found is kept as " + store.Path + ".corrupt.", line, StringComparison.Ordinal);
        Assert.Equal(json, File.ReadAllText(store.Path + ".corrupt"));
    }

    [Fact]
    public void NegativeNumbersTheTemplateSaved_ComeBackAfterARestart()
    {
        WriteStore("proto_data", "{\"Currency_currency_value\":-5,\"Level_level_level\":-2,\"Score_score_score\":-3}");
        using var host = _directory.Start();
        var store = new DataManagerImpl(host.Engine, "proto_data");
        var level = new LevelImpl("level");
        var currency = new CurrencyImpl("currency");
        var score = new ScoreImpl("score");

        level.Init(store);
        currency.Init(store);
        score.Init(store);

        Assert.Equal((-2, -5, -3), (level.Level, currency.Value, score.Score));
        Assert.Empty(host.Lines(LogSeverity.Error));
    }

    [Fact]
    public void Counters_StopAtTheTopOfTheRange_InsteadOfWrapping()
    {
        WriteStore("proto_data", "{\"Level_level_level\":2147483647,\"Currency_currency_value\":2147483600}");
        using var host = _directory.Start();
        var store = new DataManagerImpl(host.Engine, "proto_data");
        var level = new LevelImpl("level");
        level.Init(store);
        var currency = new CurrencyImpl("currency");
        currency.Init(store);

        level.LevelUp();
        currency.GainCurrency(100);

        Assert.Equal(int.MaxValue, level.Level);
        Assert.Equal(int.MaxValue, currency.Value);
        Assert.True(currency.SpendCurrency(int.MaxValue));
        Assert.Equal(0, currency.Value);
    }

    [Theory]
    [InlineData("1e39")]
    [InlineData("-5.0")]
    [InlineData("\"Infinity\"")]
    public void PlayTimeOutOfRange_ReadsAsZero_WithAnErrorLine(string stored)
    {
        WriteStore(ProtoTimeManagerImpl.ProtoTimeDataFileName, "{\"total_played_time\":" + stored + ",\"total_app_time\":12.5}");
        using var host = _directory.Start();
        var time = new ProtoTimeManagerImpl(host.Engine.Scene.CreateObject("coordinator").AddComponent<Host>());

        Assert.Equal(0f, time.TotalPlayedTime);
        Assert.Equal(12.5f, time.TotalAppTime);
        Assert.Contains("total_played_time", Assert.Single(host.Lines(LogSeverity.Error)), StringComparison.Ordinal);
    }
}
