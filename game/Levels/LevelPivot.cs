using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Levels;

/// <summary>Where the player stands in a level: the spawn point around the pivot and the height limits.</summary>
public sealed class LevelPivot : Component
{
    /// <summary>π as a 32-bit float, as the bearing maths uses it.</summary>
    private const float Pi = 3.1415927f;

    /// <summary>Horizontal distance of the player's spawn point from the pivot.</summary>
    public float radius;

    /// <summary>Bearing of the spawn point in degrees: 0 along +z, 90 along +x.</summary>
    public float angle;

    /// <summary>World heights between which the player may move (x minimum, y maximum).</summary>
    public Vector2 heighLimits = new(0f, 30f);

    /// <summary>Height of the player's rig above the pivot.</summary>
    public float spawnHeight;

    /// <summary>The lower height limit.</summary>
    public float getMinLevelHeight() => heighLimits.X;

    /// <summary>The upper height limit.</summary>
    public float getMaxLevelHeight() => heighLimits.Y;

    /// <summary>The point at a bearing and horizontal distance from the pivot, lifted by the spawn height.</summary>
    public Vector3 GetPosition(float degrees, float dist)
    {
        var p = Transform.Position;
        float r = degrees * Pi / 180f;
        return new Vector3(p.X + MathF.Sin(r) * dist, p.Y + spawnHeight, p.Z + MathF.Cos(r) * dist);
    }

    /// <summary>Where the player's character spawns.</summary>
    public Vector3 getPlayerSpawnPosition() => GetPosition(angle, radius);

    /// <summary>The pivot lifted by the spawn height: where the rig sits.</summary>
    public Vector3 getLevelPivotPosition() => Transform.Position + new Vector3(0f, spawnHeight, 0f);
}
