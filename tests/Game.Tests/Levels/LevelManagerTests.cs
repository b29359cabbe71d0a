using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Levels;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Template.Ambient.Themes;

namespace CrimsonYard.Game.Tests.Levels;

public sealed class LevelManagerTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(4, "L0 L1 L2 L3")]
    [InlineData(5, "L0 L1 L2 L3 B L4")]
    [InlineData(9, "L0 L1 L2 L3 B L4 L5 L6 L7 B L8")]
    [InlineData(13, "L0 L1 L2 L3 B L4 L5 L6 L7 B L8 L9 L10 L11 B L12")]
    public void PlayOrder_PutsTheBossAtEveryFifthPlace_NeverAfterTheLastLevel(int ordinary, string expected)
    {
        var order = new List<string>();
        LevelManager.AppendPlayOrder(order, Enumerable.Range(0, ordinary).Select(i => $"L{i}").ToList(), "B");

        Assert.Equal(expected, string.Join(' ', order));
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(9, 4)]
    [InlineData(14, 5)]
    [InlineData(49, 12)]
    [InlineData(99, 22)]
    public void BossTurretCount_GrowsByOneEveryFiveLevelNumbers(int levelNumber, int turrets)
    {
        Assert.Equal(turrets, LevelObjectBoss.ActiveTurretCount(levelNumber + 1));
    }

    private static GameWorld NineLevels(int? forced = null) =>
        new(TestLevels.Set([1, 2, 3, 4, 5, 6, 7, 8, 9], bossTurrets: 8), forcedLevel: forced);

    private static void SpawnAt(GameWorld world, int levelNumber)
    {
        Graph.Level.SetLevel(levelNumber);
        world.Flow.Reset();
    }

    private static Color GroundColour(GameWorld world) =>
        world.Level.SceneObject.Transform.FindDeep("Ground")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;

    [Theory]
    //          level  spawned        ambient
    [InlineData(0, "Test 1", 0)]
    [InlineData(4, "Test Boss", 0)]
    [InlineData(10, "Test 9", 2)]
    [InlineData(11, "Test 1", 3)]
    [InlineData(14, "Test 4", 2)]
    [InlineData(15, "Test Boss", 3)]
    [InlineData(-2, "Test Boss", 2)]
    [InlineData(-3, "Test 8", 1)]
    [InlineData(-11, "Test 1", 1)]
    public void SpawnLevel_CyclesThePlayOrder_AndPicksTheAmbientByLevelNumber(int level, string spawned, int ambient)
    {
        using var world = NineLevels();
        SpawnAt(world, level);

        Assert.Equal(11, world.Levels.levelsWithBossIncluded.Count);
        Assert.Equal(spawned, world.Level.SceneObject.Name);
        Assert.Equal(Color.FromHex(ArenaAmbients.Themes[ambient].Ground), GroundColour(world));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void OverriddenLevel_SpawnsTheForcedPosition_ButTheAmbientFollowsTheLevelNumber(int level)
    {
        using var world = NineLevels(forced: 2);
        SpawnAt(world, level);

        Assert.Equal("Test 3", world.Level.SceneObject.Name);
        Assert.Equal(3, world.Game.enemieStartCount);
        Assert.Equal(Color.FromHex(ArenaAmbients.Themes[level % 4].Ground), GroundColour(world));
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(9, 4)]
    [InlineData(15, 5)]
    public void BossLevel_ActivatesTurretsByLevelNumber_AndOnlyTheyCount(int level, int active)
    {
        using var world = NineLevels();
        SpawnAt(world, level);

        var turrets = world.Level.SceneObject.GetComponentsInChildren<EnemieGatling>(includeInactive: true);
        Assert.Equal(8, turrets.Count);
        Assert.Equal(active, turrets.Count(t => t.SceneObject.ActiveSelf));
        Assert.Equal(active, world.Game.enemieStartCount);
        Assert.All(world.Enemies, e => Assert.IsType<EnemieGatling>(e));
        Assert.Contains("Max turrets count => 8", world.LogLines);
        Assert.Contains($"Number of Active Turrets on Level => {level + 1} => {active}", world.LogLines);
    }

    [Fact]
    public void BossLevel_AskingForMoreTurretsThanItHolds_ActivatesThemAllAndWarns()
    {
        using var world = NineLevels();
        SpawnAt(world, 37);

        Assert.Equal(9, LevelObjectBoss.ActiveTurretCount(38));
        Assert.Equal(8, world.Game.enemieStartCount);
        Assert.Contains(world.Engine.Log.Captured, l => l.Severity == Platform.Logging.LogSeverity.Warning && l.Message.Contains("activating them all", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -1)]
    public void SpawnLevel_WithAnEmptyOrderOrANegativeForcedIndex_FailsOutOfRange(bool forced, int index)
    {
        using var world = NineLevels();
        var manager = world.Levels;
        if (forced)
        {
            manager.ovverideLevel = true;
            manager.levelIndex = index;
        }
        else
        {
            manager.levelsWithBossIncluded.Clear();
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => manager.spawnLevel(3));
    }
}
