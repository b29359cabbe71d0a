using System.Numerics;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Game.Tests.Levels;

/// <summary>
/// At the bottom, the middle and the top of every shipped level's height range, every enemy stands in the middle two
/// thirds of the portrait screen (clear of the level bar and coin counter at the top and the caption at the bottom,
/// inside its width) and its body is not behind the character's.
/// </summary>
public sealed class ScreenFramingTests
{
    private const float Top = 5f / 6f;
    private const float Bottom = 1f / 6f;
    private const float Side = 0.04f;

    // An enemy's feet and the top of a humanoid's head.
    private static readonly Vector3[] Points = [Vector3.Zero, new(0f, 1.8f, 0f)];

    [Fact]
    public void EveryEnemyOfEveryLevel_StandsInTheMiddleTwoThirds_AndClearOfTheCharacter_AtEveryHeight()
    {
        using var world = new GameWorld();
        var outside = new List<string>();
        // The camera eases back to neutral after a spawn.
        foreach (var (level, enemies) in LevelTour.Visit(world, settleFrames: 60))
        {
            var pivot = world.Level.GetLevelPivot();
            foreach (float share in (ReadOnlySpan<float>)[0f, 0.5f, 1f])
            {
                float height = pivot.getMinLevelHeight() + (share * (pivot.getMaxLevelHeight() - pivot.getMinLevelHeight()));
                var rig = world.Game.PlayerController;
                rig.Transform.Position = new Vector3(rig.Transform.Position.X, height, rig.Transform.Position.Z);
                rig.Body.Velocity = Vector3.Zero;
                world.RunFrames(2);
                var camera = Camera.Main!;
                var hero = HeroBox(camera, world.Game.PlayerAim.Transform.Position);
                foreach (var enemie in enemies)
                {
                    var where = $"{level} at height {height:0.#}: {enemie.SceneObject.Name} at {enemie.Transform.Position}";
                    foreach (var point in Points)
                    {
                        var at = camera.WorldToViewportPoint(enemie.Transform.Position + point);
                        if (at.Z <= 0f || at.Y is < Bottom or > Top || at.X is < Side or > 1f - Side)
                        {
                            outside.Add($"{where} shows at {at.X:0.00}, {at.Y:0.00}");
                        }
                    }

                    var body = camera.WorldToViewportPoint(enemie.Transform.Position + new Vector3(0f, 0.9f, 0f));
                    if (body.X > hero.Min.X && body.X < hero.Max.X && body.Y > hero.Min.Y && body.Y < hero.Max.Y)
                    {
                        outside.Add($"{where} is behind the character ({body.X:0.00}, {body.Y:0.00})");
                    }
                }
            }
        }

        Assert.True(outside.Count == 0, string.Join(Environment.NewLine, outside));
    }

    // The character's outline on screen: a box around its feet and its head, as wide as its shoulders.
    private static (Vector2 Min, Vector2 Max) HeroBox(Camera camera, Vector3 feet)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var right = Vector3.Normalize(Vector3.Cross(camera.Transform.Forward, Vector3.UnitY));
        foreach (var corner in (ReadOnlySpan<Vector3>)[right * 0.45f, -right * 0.45f])
        {
            foreach (float y in (ReadOnlySpan<float>)[0f, 1.85f])
            {
                var at = camera.WorldToViewportPoint(feet + corner + new Vector3(0f, y, 0f));
                min = Vector2.Min(min, new Vector2(at.X, at.Y));
                max = Vector2.Max(max, new Vector2(at.X, at.Y));
            }
        }

        return (min, max);
    }
}
