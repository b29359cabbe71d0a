namespace CrimsonYard.Game.LevelData;

/// <summary>The kind names that level files use.</summary>
public static class LevelKinds
{
    /// <summary>The ground enemy.</summary>
    public const string Grunt = "grunt";

    /// <summary>The flying enemy.</summary>
    public const string Drone = "drone";

    /// <summary>The boss level's turret.</summary>
    public const string Turret = "turret";

    /// <summary>The breakable crate.</summary>
    public const string Crate = "crate";

    /// <summary>The explosive barrel.</summary>
    public const string Barrel = "barrel";

    /// <summary>The walking boss.</summary>
    public const string Boss = "boss";

    /// <summary>Every kind name.</summary>
    public static IReadOnlyList<string> All { get; } = [Grunt, Drone, Turret, Crate, Barrel, Boss];
}
