using System.Text.Json;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Tests.Support;
using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Template.Core.Tests.Coordinator;

public sealed class GameCoordinatorTests : IDisposable
{
    private readonly CoordinatorWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static string CoordinatorLine(string text) => "<color=#FF9337FF>[QUARN][GameCoordinator] " + text + "</color>";

    private List<string> InfoLines => _world.Host.Lines(LogSeverity.Info);

    private string LastValue(string eventType) => (string)_world.Pending(eventType).Last().Fields[1].Value!;

    private void InitReady()
    {
        _world.Coordinator.Init(_world.Config());
        _world.Host.RunFrames(4);
    }

    [Fact]
    public void Init_ReportsLoadingThenReady_BeforeItReturns_AndStartsEveryService()
    {
        var seen = new List<(GameCoordinatorInitializationStatus, bool SenderMade)>();
        _world.Coordinator.OnStatusChanged += s => seen.Add((s, _world.Coordinator.EventSender is not null));

        _world.Coordinator.Init(_world.Config());

        Assert.Equal([(GameCoordinatorInitializationStatus.Loading, false), (GameCoordinatorInitializationStatus.Ready, true)], seen);
        Assert.Equal(GameCoordinatorInitializationStatus.Ready, _world.Coordinator.GetStatus);
        var sdks = _world.Host.Engine.Sdks;
        Assert.True(sdks.Social.IsInitialized && sdks.Analytics.IsInitialized && sdks.Attribution.IsStarted);
        Assert.NotNull(_world.Coordinator.Session!.Pinger);
        Assert.Contains("<color=#28CB29FF>[QUARN][Session] Session starts pinging</color>", InfoLines);
    }

    [Fact]
    public void Init_SendsApplicationStartWithItsValueAndLogLine()
    {
        _world.Coordinator.Init(_world.Config());

        Assert.Equal("{\"app_key\":\"crimson_yard\",\"total_app_time\":0.0,\"total_played_time\":0.0}", LastValue("application_start"));
        Assert.Contains(CoordinatorLine("application_start = app_key : crimson_yard, total_app_time : 0, total_played_time : 0"), InfoLines);
    }

    [Fact]
    public void Init_FailingStep_PropagatesAndLeavesTheStatusLoading()
    {
        using var world = new CoordinatorWorld(settings: CoordinatorWorld.TestSettings with { AttributionDevKey = "" });
        Assert.Throws<Exception>(() => world.Coordinator.Init(world.Config()));
        Assert.Equal(GameCoordinatorInitializationStatus.Loading, world.Coordinator.GetStatus);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => world.Coordinator.Init(null!)).Message);
    }

    [Fact]
    public void StartLevel_RaisesTheLifeCycleFirst_ThenSendsStartLevelAndTheProgressionStart()
    {
        InitReady();
        int startsWhenRaised = -1;
        _world.Coordinator.OnGameLifeCycleChanged += _ => startsWhenRaised = _world.Pending("start_level").Count();

        _world.Coordinator.StartLevel(3);

        Assert.Equal(0, startsWhenRaised);
        Assert.Equal(GameCoordinatorLifeCycle.LevelStarted, _world.Coordinator.GetLifeCycle);
        Assert.Equal("{\"app_key\":\"crimson_yard\",\"levelId\":3,\"total_app_time\":1.0,\"total_played_time\":0.0}", LastValue("start_level"));
        Assert.Contains(CoordinatorLine("start_level = app_key : crimson_yard, levelId : 3, total_app_time : 1, total_played_time : 0"), InfoLines);
        Assert.Contains("Analytics progression Start Level_00003", InfoLines);
    }

    [Theory]
    [InlineData(GameResultState.Win, true, "True", "Complete")]
    [InlineData(GameResultState.Lose, false, "False", "Fail")]
    [InlineData(GameResultState.Undefined, true, "True", "Undefined")]
    public void EndLevel_ReportsTheResult_AsEventLogLineAndProgressionStatus(GameResultState result, bool win, string winText, string status)
    {
        InitReady();
        _world.Coordinator.StartLevel(7);
        _world.Host.RunFrames(2);

        _world.Coordinator.EndLevel(new GameReport(7, 0, result));

        Assert.Equal(GameCoordinatorLifeCycle.LevelEnd, _world.Coordinator.GetLifeCycle);
        Assert.Equal(
            "{\"app_key\":\"crimson_yard\",\"levelId\":7,\"win\":" + (win ? "true" : "false") + ",\"total_app_time\":1.5,\"total_played_time\":0.5,\"level_time\":0.5}",
            LastValue("end_level"));
        Assert.Contains(CoordinatorLine($"end_level = app_key : crimson_yard, levelId : 7, win : {winText}, total_app_time : 1.5, total_played_time : 0.5, total_level_time : 0.5"), InfoLines);
        using var last = JsonDocument.Parse(_world.AnalyticsLog.TrimEnd('\n').Split('\n')[^1]);
        Assert.Equal(status, last.RootElement.GetProperty("status").GetString());
        Assert.Equal("Level_00007", last.RootElement.GetProperty("progression").GetString());
    }

    [Fact]
    public void PauseThenResume_RaiseLevelPausedThenLevelStarted_AndSendNoEvent()
    {
        InitReady();
        _world.Coordinator.StartLevel(1);
        int pending = _world.Sender.PendingEvents.Count;
        var states = new List<GameCoordinatorLifeCycle>();
        _world.Coordinator.OnGameLifeCycleChanged += states.Add;

        _world.Coordinator.PauseLevel();
        _world.Coordinator.ResumeLevel();

        Assert.Equal([GameCoordinatorLifeCycle.LevelPaused, GameCoordinatorLifeCycle.LevelStarted], states);
        Assert.Equal(pending, _world.Sender.PendingEvents.Count);
        Assert.Contains(CoordinatorLine("pause_level"), InfoLines);
        Assert.Contains(CoordinatorLine("resume_level"), InfoLines);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => _world.Coordinator.EndLevel(null!)).Message);
    }

    [Fact]
    public void TheGamesOwnMembers_FollowTheStandardOnesOfTheLevelEnd_AndMakeTheGamesOwnEvents()
    {
        InitReady();
        _world.Coordinator.StartLevel(2);
        _world.Host.RunFrames(2);

        _world.Coordinator.EndLevel(new GameReport(2, 0, GameResultState.Win) { Extra = [new("kills", 3), new("time", 12.5f)] });
        _world.Coordinator.ReportGameEvent("perk_upgrade", [new("perk", "Damage"), new("level", 2), new("cost", 100)]);

        Assert.Equal(
            "{\"app_key\":\"crimson_yard\",\"levelId\":2,\"win\":true,\"total_app_time\":1.5,\"total_played_time\":0.5,\"level_time\":0.5,\"kills\":3,\"time\":12.5}",
            LastValue("end_level"));
        Assert.Equal("{\"app_key\":\"crimson_yard\",\"perk\":\"Damage\",\"level\":2,\"cost\":100}", LastValue("perk_upgrade"));
        Assert.Contains(CoordinatorLine("perk_upgrade = app_key : crimson_yard, perk : Damage, level : 2, cost : 100"), InfoLines);
    }

    [Theory]
    [InlineData(0, "Level_00000")]
    [InlineData(7, "Level_00007")]
    [InlineData(99999, "Level_99999")]
    [InlineData(123456, "Level_123456")]
    public void ProgressionName_PadsTheLevelIdToFiveDigits(int levelId, string name) =>
        Assert.Equal(name, CoordinatorReports.ProgressionName(levelId));

    [Fact]
    public void IosRuntime_AsksForTrackingTransparency()
    {
        _world.Coordinator.Init(_world.Config(new DeviceFacts(true, false, DeviceTarget.Ios)));
        Assert.Contains("ATT is currently only supported on iOs", _world.Host.Lines(LogSeverity.Warning));
        Assert.Equal("ios", _world.Coordinator.Session!.Pinger!.GetDeviceType());
        Assert.IsType<EventSender>(_world.Coordinator.EventSender);
    }
}
