namespace CrimsonYard.Game.Stats;

/// <summary>What one shot of the player did.</summary>
public enum ShotOutcome
{
    /// <summary>It hit nothing breakable.</summary>
    Miss,

    /// <summary>It damaged an enemy, a crate or a barrel.</summary>
    Hit,

    /// <summary>It hit an enemy's head.</summary>
    Headshot,
}
