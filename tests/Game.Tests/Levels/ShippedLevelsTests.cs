using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Props;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Game.Tests.Levels;

public sealed class ShippedLevelsTests
{
    [Fact]
    public void EveryPlaceOfThePlayOrder_SpawnsWithTheEnemiesOfItsFile_AllAliveInTheMenu_AndDrawsItsStaticBlocksInAFewMeshes()
    {
        var loaded = ArenaCatalog.LoadLevels(new ArenaSettings());
        using var world = new GameWorld();
        var order = world.Levels.levelsWithBossIncluded;

        Assert.Equal(11, order.Count);
        for (int level = 0; level < order.Count; level++)
        {
            Graph.Level.SetLevel(level);
            world.Flow.Reset();
            world.RunFrames(2);

            var file = order[level] == world.Levels.Levels_Boss ? loaded.Boss! : loaded.Levels.Single(l => l.DisplayName == order[level].SceneObject.Name);
            int expected = file.IsBoss
                ? (int)Game.Levels.LevelObjectBoss.ActiveTurretCount(level + 1)
                : LevelChecker.Placements(file.Data).Count(p => p.Placement.Kind is LevelKinds.Grunt or LevelKinds.Drone);
            Assert.Equal((file.DisplayName, expected), (world.Level.SceneObject.Name, world.Game.enemieStartCount));
            // Nothing placed kills an enemy before the level starts (a drone touching a stack, a grunt over a gap).
            Assert.Equal((file.DisplayName, expected), (world.Level.SceneObject.Name, world.Enemies.Count));
            var staticDraws = world.Level.SceneObject.Transform.Find(LevelBuilder.StaticGeometryName)!.SceneObject.GetComponentsInChildren<MeshRenderer>();
            Assert.InRange(staticDraws.Count, 1, LevelMaterials.Names.Count);
        }
    }

    /// <summary>Powder Store (play position 3): its three barrels stand within one blast of each other, so any of them sets off all three.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void PowderStore_ShootingAnyBarrel_ChainsToAllThree(int shot)
    {
        using var world = new GameWorld(forcedLevel: 3);
        var barrels = world.Level.SceneObject.GetComponentsInChildren<ExplodingBarrel>();
        Assert.Equal(3, barrels.Count);

        barrels[shot].TakeDamage(1f, Vector3.Zero);
        world.RunSeconds(2f);

        Assert.All(barrels, b => Assert.True(b.SceneObject.IsDestroyed, $"The barrel at {b.Transform.Position} did not go off."));
    }
}
