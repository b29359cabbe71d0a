using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Stats;
using CrimsonYard.Game.Tests.Player;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Shop;

public sealed class PerksAndStatsTests
{
    private static void ClosePanel(GameWorld world, PanelWindow panel)
    {
        Assert.True(world.RunUntil(() => panel.VisibilityStatus == WindowVisibilityStatus.Opened, 600));
        world.Click(panel.Button.Rect);
        Assert.True(world.RunUntil(() => panel.VisibilityStatus == WindowVisibilityStatus.Closed, 900));
    }

    // A 1 x 2 x 1 target on "Destructible" between the player and the level's grunts, outside the level's enemy list.
    private static void Target<T>(GameWorld world, float x) where T : Platform.Scenes.Component, new()
    {
        var target = world.Engine.Scene.CreateObject(typeof(T).Name);
        target.Layer = Platform.Scenes.Layers.Destructible;
        target.Transform.Position = new Vector3(x, 1f, -6f);
        target.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        target.AddComponent<T>();
    }

    private static void Play(GameWorld world)
    {
        world.Drag(new Vector2(60f, 0f));
        world.Release();
    }

    [Fact]
    public void PerksAtLevelZero_GiveThePlayerTodaysExactValues()
    {
        using var world = new GameWorld(TestLevels.Set([2]));
        var aim = world.Game.PlayerAim._playerAimSo;
        var health = world.Game.PlayerHealth;
        var plain = new PlayerAimSO();

        Assert.Equal((plain.shootInterval, plain.damage, 0.5f, 1f), (aim.shootInterval, aim.damage, aim.shootInterval, aim.damage));
        Assert.Equal((100f, 100f), (health.playerHealthSettings.playerMaxHealth, health.playerHealth));
        Assert.Equal((10f, 2.5f), (health.playerHealthSettings.healthRegenPerSecond, health.playerHealthSettings.delayBeforeHealthRegeneration));
    }

    [Fact]
    public void BoughtLevels_ReachThePlayerAtTheNextReset()
    {
        using var world = new GameWorld(TestLevels.Set([2]));
        Graph.Currency.SetCurrency(1000);
        foreach (var perk in new[] { Graph.Perks.FireRate, Graph.Perks.Damage, Graph.Perks.Health })
        {
            Graph.PerkShop.TryBuy(perk);
            Graph.PerkShop.TryBuy(perk);
        }

        var aim = world.Game.PlayerAim._playerAimSo;
        Assert.Equal(0.5f, aim.shootInterval);

        Play(world);
        world.Flow.LevelLost();
        ClosePanel(world, world.Ui.LoseWindow);

        Assert.Equal((1f / Graph.Perks.FireRate.Value, 1.3f), (aim.shootInterval, aim.damage));
        Assert.Equal(2.3f, Graph.Perks.FireRate.Value, 1e-6f);
        Assert.Equal((130f, 130f), (world.Game.PlayerHealth.playerHealthSettings.playerMaxHealth, world.Game.PlayerHealth.playerHealth));
    }

    [Fact]
    public void AScriptedLevel_CountsShotsHitsHeadshotsAndKills_IntoTheLevelEndAndTheWinPanel()
    {
        using var world = new GameWorld(TestLevels.Set([2]), start: false);
        RecordingCoordinator? coordinator = null;
        TemplateGraph.GameCoordinatorFactory = () => coordinator = new RecordingCoordinator();
        world.Start();
        Play(world);
        var aim = world.Game.PlayerAim;
        Target<TestEnemie>(world, 0f);
        Target<RecordingProp>(world, 3f);
        world.RunFrames(1);

        aim.Shoot(true, new Vector3(0f, 1.8f, -6.5f));
        aim.Shoot(false, new Vector3(3f, 0.8f, -6.5f));
        aim.Shoot(true, Vector3.Zero);
        world.RunSeconds(1f);
        world.KillAll();
        aim.Shoot(false, new Vector3(0f, 0.8f, -6.5f));

        var stats = world.Game.Stats;
        Assert.Equal((3, 2, 1, 2), (stats.Shots, stats.Hits, stats.Headshots, stats.Kills));
        Assert.InRange(stats.Time, 1f, 1.5f);
        var extra = coordinator!.Reports.Single().Extra.ToDictionary(m => m.Key, m => m.Value);
        Assert.Equal((2, 1, 3, 2), ((int)extra["kills"]!, (int)extra["headshots"]!, (int)extra["shots"]!, (int)extra["hits"]!));
        Assert.Equal(stats.Time, (float)extra["time"]!);

        var lines = world.Ui.WinStats!;
        Assert.Equal("0", lines.ValueText(0));
        world.RunSeconds(2f);
        Assert.Equal(["2", "1", "67%"], Enumerable.Range(0, 3).Select(lines.ValueText));
        Assert.Equal(lines.ValueText(3), lines.ValueText(4));
        Assert.Equal(Template.Ui.Widgets.StatLinesUI.Format(stats.Time, Template.Ui.Widgets.StatFormat.Seconds), lines.ValueText(3));
        Assert.Equal("NEW BEST!", lines.NoteText(4));
    }

    [Fact]
    public void ALoss_ShowsTheProgressReached()
    {
        using var world = new GameWorld(TestLevels.Set([4]));
        Play(world);
        world.Enemies[0].OnDeath(Vector3.Zero);

        world.Flow.LevelLost();
        world.RunSeconds(2f);

        Assert.Equal(["25%", "1"], Enumerable.Range(0, 2).Select(world.Ui.LoseStats!.ValueText));
    }

    [Fact]
    public void BestTimes_KeepTheFastestWin()
    {
        using var world = new GameWorld(TestLevels.Set([2]));
        var best = new BestTimes(Graph.ProtoDataManager);

        Assert.Equal((10f, true), best.RecordWin("Yard", 10f));
        Assert.Equal((10f, false), best.RecordWin("Yard", 12f));
        Assert.Equal((8f, true), best.RecordWin("Yard", 8f));
        Assert.Equal((9f, true), best.RecordWin("Other", 9f));
        Assert.Null(best.Of("Never"));
    }

    [Fact]
    public void ARestart_KeepsPerksCoinsAndBestTimes()
    {
        string data = Path.Combine(Path.GetTempPath(), "crimsonyard-shop-" + Guid.NewGuid().ToString("N"));
        try
        {
            float time;
            using (var world = new GameWorld(TestLevels.Set([2, 2]), dataDirectory: data))
            {
                Play(world);
                world.RunSeconds(0.5f);
                world.KillAll();
                time = world.Game.Stats.Time;
                ClosePanel(world, world.Ui.WinWindow);
                world.RunSeconds(2f);
                Graph.Currency.SetCurrency(200);
                Graph.PerkShop.TryBuy(Graph.Perks.Health);
            }

            using var again = new GameWorld(TestLevels.Set([2, 2]), dataDirectory: data);
            Assert.Equal(time, Graph.BestTimes.Of("Test 1"));
            Assert.Equal((1, 140), (Graph.Perks.Health.Level, Graph.Currency.Value));
            Assert.Equal(115f, again.Game.PlayerHealth.playerHealthSettings.playerMaxHealth);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
