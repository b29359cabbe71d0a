using System.Text.Json;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Time;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Template.Core.Tests.Time;

public sealed class ProtoTimeManagerTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly DataDirectory _directory = new();
    private HeadlessHost _host;
    private ProtoTimeManagerImpl _time;

    public ProtoTimeManagerTests()
    {
        _host = _directory.Start(Frame);
        _time = Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        _directory.Dispose();
    }

    private sealed class Host : Component;

    private ProtoTimeManagerImpl Start() => new(_host.Engine.Scene.CreateObject("coordinator").AddComponent<Host>());

    private void Restart()
    {
        _host.Dispose();
        _host = _directory.Start(Frame);
        _time = Start();
    }

    private string SavedFile => File.ReadAllText(_directory.File("protoTimeManager_data.data"));

    [Fact]
    public void FirstRun_StartsAtZero_AndCountsNothingUntilStarted()
    {
        _host.RunFrames(5);

        Assert.Equal((0f, 0f, 0f), (_time.TotalAppTime, _time.TotalPlayedTime, _time.LevelTime));
        Assert.False(File.Exists(_directory.File("protoTimeManager_data.data")));
    }

    [Fact]
    public void ALevelOf30Seconds_AddsToThePlayedTotal_AndStopWritesBothTotalsButNotTheLevelTime()
    {
        _time.StartTrackingAppTime();
        _host.RunFrames(10);
        _time.StartTrackingLevelTime();
        _host.RunSeconds(30f);

        _time.StopTrackingLevelTime();
        var atStop = (_time.TotalAppTime, _time.TotalPlayedTime);
        _host.RunFrames(10);

        Assert.Equal(30f, _time.LevelTime, 0.01f);
        Assert.Equal(30f, _time.TotalPlayedTime, 0.01f);
        Assert.Equal(32f, _time.TotalAppTime, 0.01f);
        using var saved = JsonDocument.Parse(SavedFile);
        Assert.Equal(["total_app_time", "total_played_time"], saved.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(atStop, (saved.RootElement.GetProperty("total_app_time").GetSingle(), saved.RootElement.GetProperty("total_played_time").GetSingle()));
    }

    [Fact]
    public void PauseStopsTheLevelCountAndSaves_ResumeContinuesAndDoesNotSave()
    {
        _time.StartTrackingLevelTime();
        _host.RunFrames(10);
        _time.PauseTrackingLevelTime();
        var atPause = SavedFile;
        _host.RunFrames(10);
        Assert.Equal(1f, _time.LevelTime, 0.001f);

        _time.ResumeTrackingLevelTime();
        _host.RunFrames(5);

        Assert.Equal(1.5f, _time.LevelTime, 0.001f);
        Assert.Equal(atPause, SavedFile);
    }

    [Fact]
    public void StartWhileCounting_ResetsTheLevelTime_AndTimeScaleIsIgnored()
    {
        _host.Engine.Time.TimeScale = 0f;
        _time.StartTrackingLevelTime();
        _host.RunFrames(10);

        _time.StartTrackingLevelTime();
        _host.RunFrames(3);

        Assert.Equal(0.3f, _time.LevelTime, 0.001f);
        Assert.Equal(1.3f, _time.TotalPlayedTime, 0.001f);
    }

    [Fact]
    public void Totals_SurviveARestart_AsFloatsFromTheStoresDoubles()
    {
        var store = new DataManagerImpl(_host.Engine, ProtoTimeManagerImpl.ProtoTimeDataFileName);
        store.SetData(ProtoTimeManagerImpl.TotalAppTimeKey, 12.5f);
        store.SetData(ProtoTimeManagerImpl.TotalPlayedTimeKey, 3f);
        store.SaveData();

        Restart();

        Assert.Equal((12.5f, 3f, 0f), (_time.TotalAppTime, _time.TotalPlayedTime, _time.LevelTime));
    }

    [Fact]
    public void ANullHost_FailsWithObjectIsNull() =>
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new ProtoTimeManagerImpl(null!)).Message);
}
