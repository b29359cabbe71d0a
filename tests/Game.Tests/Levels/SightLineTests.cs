using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Tests.Levels;

/// <summary>
/// Every enemy of every shipped level must see the player, and be hit by the player's shots, from a good part of the
/// places the player can reach: the rig is turned round the pivot and moved through the level's height range, and the
/// enemies' sight ray is cast as the game casts it. Cover that hides an enemy from every place fails here.
/// </summary>
public sealed class SightLineTests
{
    // Places on the half of the player's circle that faces the arena (the spawn bearing ± 90°), at heights from the
    // level's floor up to 12 above it.
    private const int Bearings = 13;
    private const int Heights = 5;

    // The least share of those places from which each enemy must be in sight both ways.
    private const float LeastShare = 0.4f;

    // The enemy's chest, where the player's shots aim.
    private const float ChestHeight = 1.2f;

    [Fact]
    public void EveryEnemyOfEveryLevel_SeesThePlayerAndCanBeShot_FromAGoodPartOfThePlayersPlaces()
    {
        using var world = new GameWorld();
        var blind = new List<string>();
        foreach (var (level, enemies) in LevelTour.Visit(world, settleFrames: 2))
        {
            blind.AddRange(BlindEnemies(world, level, enemies));
        }

        Assert.True(blind.Count == 0, string.Join(Environment.NewLine, blind));
    }

    private static IEnumerable<string> BlindEnemies(GameWorld world, string level, List<Enemie> enemies)
    {
        var pivot = world.Level.GetLevelPivot();
        var rig = world.Game.PlayerController.Transform;
        var centre = world.Game.PlayerAim.playerCenter;
        var physics = world.Engine.Physics();
        var start = rig.Rotation;
        var seen = new int[enemies.Count];
        float low = pivot.getMinLevelHeight();
        float high = MathF.Min(pivot.getMaxLevelHeight(), low + 12f);
        for (int b = 0; b < Bearings; b++)
        {
            for (int h = 0; h < Heights; h++)
            {
                var position = rig.Position;
                rig.Position = position with { Y = low + ((high - low) * h / (Heights - 1)) };
                rig.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (b - (Bearings / 2)) * MathF.PI / (Bearings - 1)) * start;
                for (int e = 0; e < enemies.Count; e++)
                {
                    if (Sees(physics, enemies[e], centre) && IsShot(physics, enemies[e], centre.Position))
                    {
                        seen[e]++;
                    }
                }
            }
        }

        rig.Rotation = start;
        for (int e = 0; e < enemies.Count; e++)
        {
            float share = seen[e] / (float)(Bearings * Heights);
            if (share < LeastShare)
            {
                yield return $"{level}: {enemies[e].SceneObject.Name} at {enemies[e].Transform.Position} in sight from {share:P0} of the player's places";
            }
        }
    }

    // The enemy's own sight test: from 0.5 above its feet along (player's centre − feet), the first hit must be the player.
    private static bool Sees(PhysicsWorld physics, Enemie enemie, Transform centre)
    {
        var feet = enemie.Transform.Position;
        return physics.Raycast(feet + new Vector3(0f, 0.5f, 0f), centre.Position - feet, out var hit, Enemie.SightDistance, EnemyLayers.Sight, QueryTriggerInteraction.Collide)
            && hit.SceneObject.CompareTag(Tags.Player)
            && Vector3.Distance(hit.Transform.Position, feet) < enemie.EnemieBehaviourStatSo.detectionRange;
    }

    // A shot from the player's centre at the enemy's chest reaches the enemy first.
    private static bool IsShot(PhysicsWorld physics, Enemie enemie, Vector3 from)
    {
        var chest = enemie.Transform.Position + new Vector3(0f, ChestHeight, 0f);
        return physics.Raycast(from, chest - from, out var hit, Enemie.SightDistance, EnemyLayers.Breakable)
            && hit.Transform.IsChildOf(enemie.Transform);
    }
}
