using System.Numerics;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Game.Tests.Levels;

/// <summary>
/// From the spawn point, every enemy of every shipped level stands in the middle two thirds of the portrait screen,
/// clear of the level bar and coin counter at the top and the caption at the bottom, and inside its width.
/// </summary>
public sealed class ScreenFramingTests
{
    private const float Top = 5f / 6f;
    private const float Bottom = 1f / 6f;
    private const float Side = 0.04f;

    // An enemy's feet and the top of a humanoid's head.
    private static readonly Vector3[] Points = [Vector3.Zero, new(0f, 1.8f, 0f)];

    [Fact]
    public void EveryEnemyOfEveryLevel_StandsInTheMiddleTwoThirdsOfTheScreen_FromTheSpawnPoint()
    {
        using var world = new GameWorld();
        var outside = new List<string>();
        // The camera eases back to neutral after a spawn.
        foreach (var (level, enemies) in LevelTour.Visit(world, settleFrames: 60))
        {
            var camera = Camera.Main!;
            foreach (var enemie in enemies)
            {
                foreach (var point in Points)
                {
                    var at = camera.WorldToViewportPoint(enemie.Transform.Position + point);
                    if (at.Z <= 0f || at.Y is < Bottom or > Top || at.X is < Side or > 1f - Side)
                    {
                        outside.Add($"{level}: {enemie.SceneObject.Name} at {enemie.Transform.Position} shows at {at.X:0.00}, {at.Y:0.00}");
                    }
                }
            }
        }

        Assert.True(outside.Count == 0, string.Join(Environment.NewLine, outside));
    }
}
