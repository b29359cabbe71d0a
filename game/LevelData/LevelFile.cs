using System.Text.Json;

namespace CrimsonYard.Game.LevelData;

/// <summary>One level file as read: the arena's blocks, the pivot, what stands in it and what moves.</summary>
public sealed record LevelFile
{
    /// <summary>Shown in logs; the file name when absent.</summary>
    public string? Name { get; init; }

    /// <summary>Where the player stands and how high it may fly.</summary>
    public LevelPivotData? Pivot { get; init; }

    /// <summary>The arena's static geometry.</summary>
    public List<BlockData>? Blocks { get; init; }

    /// <summary>Enemies (grunts, drones, turrets).</summary>
    public List<PlacementData>? Enemies { get; init; }

    /// <summary>Crates and barrels.</summary>
    public List<PlacementData>? Props { get; init; }

    /// <summary>Columns of props stacked on each other by their heights when the level is built.</summary>
    public List<StackData>? Stacks { get; init; }

    /// <summary>Blocks and objects that follow waypoints.</summary>
    public List<MoverData>? Movers { get; init; }

    /// <summary>Blocks and objects that spin.</summary>
    public List<RotatorData>? Rotators { get; init; }

    /// <summary>The boss, which makes this the boss level.</summary>
    public PlacementData? Boss { get; init; }
}

/// <summary>The player's pivot: position, spawn bearing and radius, height limits and spawn height.</summary>
public sealed record LevelPivotData
{
    /// <summary>The pivot's position (x, y, z); the origin when absent.</summary>
    public float[]? Position { get; init; }

    /// <summary>Horizontal distance of the spawn point from the pivot.</summary>
    public float? Radius { get; init; }

    /// <summary>Bearing of the spawn point in degrees (0 along +z, 90 along +x).</summary>
    public float? Angle { get; init; }

    /// <summary>Lowest and highest world height of the player (min, max).</summary>
    public float[]? HeighLimits { get; init; }

    /// <summary>Height of the rig above the pivot.</summary>
    public float? SpawnHeight { get; init; }
}

/// <summary>A static block: a shape with a collider, drawn with one of the shared arena materials.</summary>
public sealed record BlockData
{
    /// <summary>"cube", "cylinder", "sphere", "capsule" or "ramp".</summary>
    public string? Shape { get; init; }

    /// <summary>Centre of the block (x, y, z).</summary>
    public float[]? Position { get; init; }

    /// <summary>Full extents (x, y, z).</summary>
    public float[]? Size { get; init; }

    /// <summary>Euler angles in degrees (x, y, z); none when absent.</summary>
    public float[]? Rotation { get; init; }

    /// <summary>Name of a shared arena material.</summary>
    public string? Material { get; init; }

    /// <summary>"Level" (default) or "Destructible".</summary>
    public string? Layer { get; init; }

    /// <summary>False for a mark that is only drawn (a floor joint, a stripe): no collider, and no object of its own among the static blocks.</summary>
    public bool? Solid { get; init; }
}

/// <summary>An object of a catalogued kind: where it stands, where it faces and its settings overrides.</summary>
public sealed record PlacementData
{
    /// <summary>Kind name ("grunt", "drone", "turret", "crate", "barrel", "boss").</summary>
    public string? Kind { get; init; }

    /// <summary>Position (x, y, z).</summary>
    public float[]? Position { get; init; }

    /// <summary>Heading in degrees about the up axis (0 along +z, 90 along +x).</summary>
    public float? Facing { get; init; }

    /// <summary>Fields of the kind's settings asset to change for this instance, by field name.</summary>
    public Dictionary<string, JsonElement>? Settings { get; init; }

    /// <summary>For a turret of the boss level: the boss part it knocks off when it dies.</summary>
    public string? Chunk { get; init; }
}

/// <summary>A holder whose objects are stacked on top of each other when the level is built.</summary>
public sealed record StackData
{
    /// <summary>Foot of the stack (x, y, z).</summary>
    public float[]? Position { get; init; }

    /// <summary>Stack in a centred column (true, default) or keep each object's x and z.</summary>
    public bool? AlignCenter { get; init; }

    /// <summary>The stacked objects, bottom first; positions relative to the foot.</summary>
    public List<PlacementData>? Objects { get; init; }
}

/// <summary>Blocks and objects carried along waypoints.</summary>
public sealed record MoverData
{
    /// <summary>The path's points (x, y, z) in level space; the carried holder starts at the first.</summary>
    public List<float[]>? Waypoints { get; init; }

    /// <summary>Units per second.</summary>
    public float? Speed { get; init; }

    /// <summary>After the last waypoint go to the first (true, default) or back the way it came (false).</summary>
    public bool? Looping { get; init; }

    /// <summary>Carried blocks, positions relative to the first waypoint.</summary>
    public List<BlockData>? Blocks { get; init; }

    /// <summary>Carried objects, positions relative to the first waypoint.</summary>
    public List<PlacementData>? Objects { get; init; }
}

/// <summary>Blocks and objects spinning about a point.</summary>
public sealed record RotatorData
{
    /// <summary>The spinning holder's position (x, y, z).</summary>
    public float[]? Position { get; init; }

    /// <summary>Degrees per second about the holder's x, y and z axes.</summary>
    public float[]? Speed { get; init; }

    /// <summary>Spinning blocks, positions relative to the holder.</summary>
    public List<BlockData>? Blocks { get; init; }

    /// <summary>Spinning objects, positions relative to the holder.</summary>
    public List<PlacementData>? Objects { get; init; }
}
