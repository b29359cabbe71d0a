using System.Numerics;
using CrimsonYard.Game.Levels;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Game.Tests.Levels;

public sealed class LevelPivotTests
{
    [Theory]
    [InlineData(90f, 10f, 10f, 2f, 0f)]
    [InlineData(0f, 10f, 0f, 2f, 10f)]
    [InlineData(180f, 4f, 0f, 2f, -4f)]
    [InlineData(270f, 0f, 0f, 2f, 0f)]
    public void GetPosition_BearingFromPlusZTowardsPlusX_LiftedBySpawnHeight(float degrees, float dist, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var pivot = host.Engine.Scene.CreateObject("Pivot").AddComponent<LevelPivot>();
        pivot.spawnHeight = 2f;

        var p = pivot.GetPosition(degrees, dist);

        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }

    [Fact]
    public void SpawnAndPivotPositions_FollowThePivotsWorldPosition()
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.Scene.CreateObject("Pivot");
        obj.Transform.Position = new Vector3(1f, 3f, -2f);
        var pivot = obj.AddComponent<LevelPivot>();
        pivot.radius = 5f;
        pivot.angle = 90f;
        pivot.spawnHeight = 1f;

        Assert.Equal(new Vector3(1f, 4f, -2f), pivot.getLevelPivotPosition());
        Assert.Equal(6f, pivot.getPlayerSpawnPosition().X, 4);
        Assert.Equal((0f, 30f), (pivot.getMinLevelHeight(), pivot.getMaxLevelHeight()));
    }
}
