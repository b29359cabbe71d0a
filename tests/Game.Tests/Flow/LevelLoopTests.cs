using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Flow;

public sealed class LevelLoopTests
{
    private static readonly Vector2 Right = new(60f, 0f);

    private static GameWorld TwoLevels() => new(TestLevels.Set([2, 3]));

    private static void Play(GameWorld world)
    {
        world.Drag(Right);
        world.Release();
    }

    // Starts the world with the real coordinator wrapped in a recorder, made once the engine runs.
    private static RecordingCoordinator Recorded(GameWorld world)
    {
        RecordingCoordinator? coordinator = null;
        TemplateGraph.GameCoordinatorFactory = () => coordinator = new RecordingCoordinator();
        world.Start();
        return coordinator!;
    }

    private static void ClosePanel(GameWorld world, PanelWindow panel)
    {
        Assert.True(world.RunUntil(() => panel.VisibilityStatus == WindowVisibilityStatus.Opened, 600));
        world.Click(panel.Button.Rect);
        Assert.True(world.RunUntil(() => panel.VisibilityStatus == WindowVisibilityStatus.Closed, 900));
    }

    [Fact]
    public void Init_ReadiesTheGraphBeforeTheCoordinator_WhichResetsTheLevelBeforeItReturns()
    {
        using var world = new GameWorld(TestLevels.Set([2, 3]), start: false);

        var coordinator = Recorded(world);

        Assert.Equal(["Init graph ready=True level spawned=False", "Init returned level spawned=True"], coordinator.Calls);
        Assert.False(world.Game.isGameStarted);
        Assert.True(world.Ui.TutoWindow.VisibilityStatus is WindowVisibilityStatus.Opening or WindowVisibilityStatus.Opened);
    }

    [Fact]
    public void GraphGetters_BeforeTheFlowInitialises_ThrowNotReady()
    {
        using var world = new GameWorld(TestLevels.Set([2]), start: false);

        var e = Assert.Throws<Exception>(() => Graph.Level);
        Assert.Equal("Graph not ready. You should init the Graph first.", e.Message);
    }

    [Fact]
    public void Menu_AfterStart_SpawnsTheSavedLevelAndSharesItsEnemyList()
    {
        using var world = TwoLevels();

        Assert.False(world.Game.isGameStarted);
        Assert.Equal("Test 1", world.Level.SceneObject.Name);
        Assert.Same(world.Level.GetEnemies(), world.Game.enemies);
        Assert.Equal((2, 0), (world.Game.enemieStartCount, world.Game.enemieKilled));
        Assert.Empty(world.LifeCycles);
    }

    [Fact]
    public void OnlyTheFirstJoystickEventAfterAReset_StartsTheLevel()
    {
        using var world = TwoLevels();
        int starts = 0;
        world.Game.OnStartGameEvent += () => starts++;

        world.Drag(Right);
        world.Hold(5);
        world.Release();
        world.Drag(-Right);
        world.Release();

        Assert.True(world.Game.isGameStarted);
        Assert.Equal(1, starts);
        Assert.Equal([GameCoordinatorLifeCycle.LevelStarted], world.LifeCycles);
        Assert.Equal(["Start"], world.ProgressionStatuses);
    }

    [Fact]
    public void EachDeath_RaisesProgression_AndTheLastWinsInsideTheSameCall()
    {
        using var world = TwoLevels();
        Play(world);
        var (first, second) = (world.Enemies[0], world.Enemies[1]);
        int ends = 0;
        world.Game.OnEndGameEvent += () => ends++;

        first.OnDeath(default);
        Assert.Equal((0.5f, 0, 1), (Graph.Level.Progression, ends, world.Level.GetEnemies().Count));

        second.OnDeath(default);
        Assert.Equal((1f, 1), (Graph.Level.Progression, ends));
        Assert.Equal(WindowVisibilityStatus.Opening, world.Ui.WinWindow.VisibilityStatus);
    }

    [Fact]
    public void Win_ReportsTheLevelJustPlayed_ThenSavesTheNextNumberAndSpawnsItWhenThePanelCloses()
    {
        using var world = new GameWorld(TestLevels.Set([2, 3]), start: false);
        var coordinator = Recorded(world);
        Play(world);
        world.KillAll();

        Assert.Equal(["Start", "Complete"], world.ProgressionStatuses);
        Assert.Equal([(0, 0f, GameResultState.Win)], coordinator.Reports.Select(r => (r.LevelId, r.Score, r.Result)));
        Assert.Equal(0, Graph.Level.Level);
        ClosePanel(world, world.Ui.WinWindow);

        Assert.Equal(1, Graph.Level.Level);
        Assert.Equal(1, world.SavedStore()!.Value.GetProperty("Level_level_level").GetInt32());
        Assert.Equal("Test 2", world.Level.SceneObject.Name);
        Assert.Equal((false, 3, 0f), (world.Game.isGameStarted, world.Game.enemieStartCount, Graph.Level.Progression));
        Assert.Equal(WinWindow.Reward, Graph.Currency.Value);
    }

    [Fact]
    public void QuittingWithTheWinPanelOpen_SavesTheCoinsItPaid_ButNotTheNextLevel()
    {
        using var world = TwoLevels();
        Play(world);
        world.KillAll();
        var panel = world.Ui.WinWindow;
        Assert.True(world.RunUntil(() => panel.VisibilityStatus == WindowVisibilityStatus.Opened, 600));
        world.Click(panel.Button.Rect);
        Assert.True(world.RunUntil(() => Graph.Currency.Value == WinWindow.Reward, 900));
        Assert.NotEqual(WindowVisibilityStatus.Closed, panel.VisibilityStatus);

        EngineHosting.NotifyQuit(world.Engine);

        var saved = world.SavedStore()!.Value;
        Assert.Equal(WinWindow.Reward, saved.GetProperty("Currency_currency_value").GetInt32());
        Assert.False(saved.TryGetProperty("Level_level_level", out var level) && level.GetInt32() != 0);
    }

    [Fact]
    public void Loss_KeepsTheLevelNumber_AndRespawnsTheSameLevelFromTheStart()
    {
        using var world = TwoLevels();
        Play(world);
        world.Enemies[0].OnDeath(default);
        world.Flow.LevelLost();

        Assert.Equal(["Start", "Fail"], world.ProgressionStatuses);
        ClosePanel(world, world.Ui.LoseWindow);

        Assert.Equal((0, 0f), (Graph.Level.Level, Graph.Level.Progression));
        Assert.Equal(0, world.SavedStore()!.Value.TryGetProperty("Level_level_level", out var saved) ? saved.GetInt32() : 0);
        Assert.Equal((2, 0), (world.Game.enemieStartCount, world.Game.enemieKilled));
        Assert.Equal(0, Graph.Currency.Value);
    }

    [Fact]
    public void Reset_KeepsTheServices_AndReplacesOnlyTheLevelObject()
    {
        using var world = TwoLevels();
        var (level, store, oldLevel) = (Graph.Level, Graph.ProtoDataManager, world.Level);
        Play(world);
        world.Flow.LevelLost();
        ClosePanel(world, world.Ui.LoseWindow);
        world.RunFrames(1);

        Assert.Same(level, Graph.Level);
        Assert.Same(store, Graph.ProtoDataManager);
        Assert.NotSame(oldLevel, world.Level);
        Assert.True(oldLevel.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASecondEndOfTheSameLevel_IsIgnoredWithAWarning(bool wonFirst)
    {
        using var world = new GameWorld(TestLevels.Set([2, 3]), start: false);
        var coordinator = Recorded(world);
        Play(world);
        int ends = 0;
        world.Game.OnEndGameEvent += () => ends++;

        if (wonFirst)
        {
            world.KillAll();
            world.Flow.LevelLost();
        }
        else
        {
            world.Flow.LevelLost();
            world.KillAll();
        }

        PanelWindow first = wonFirst ? world.Ui.WinWindow : world.Ui.LoseWindow;
        PanelWindow second = wonFirst ? world.Ui.LoseWindow : world.Ui.WinWindow;
        Assert.Equal(1, ends);
        Assert.Equal([wonFirst ? GameResultState.Win : GameResultState.Lose], coordinator.Reports.Select(r => r.Result));
        Assert.Equal(WindowVisibilityStatus.Closed, second.VisibilityStatus);
        Assert.Contains(world.Engine.Log.Captured, l => l.Severity == Platform.Logging.LogSeverity.Warning && l.Message.Contains("Level already ended", StringComparison.Ordinal));

        ClosePanel(world, first);
        Assert.Equal(wonFirst ? 1 : 0, Graph.Level.Level);
        Play(world);
        world.KillAll();
        Assert.Equal(2, coordinator.Reports.Count);
    }

    [Fact]
    public void ALevelWithoutActiveEnemies_StartsAtZeroAndIsNeverWon()
    {
        using var world = new GameWorld(TestLevels.Set([0, 1]));
        Play(world);

        Assert.Equal((0, 0f), (world.Game.enemieStartCount, Graph.Level.Progression));
        world.RunFrames(30);
        Assert.Equal(WindowVisibilityStatus.Closed, world.Ui.WinWindow.VisibilityStatus);
    }

    [Fact]
    public void InactiveEnemies_AreNotCounted()
    {
        using var world = new GameWorld(TestLevels.Set([3]), kinds: catalog =>
        {
            TestKinds.Register(catalog);
            var grunt = catalog.Get(Game.LevelData.LevelKinds.Grunt).Template;
            grunt.SetActive(false);
        });

        Assert.Equal(0, world.Game.enemieStartCount);
        Assert.Equal(3, world.Level.SceneObject.GetComponentsInChildren<TestEnemie>(includeInactive: true).Count);
    }
}
