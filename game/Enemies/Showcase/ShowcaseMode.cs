namespace CrimsonYard.Game.Enemies.Showcase;

/// <summary>What a showcase run stages after the level has started.</summary>
public enum ShowcaseMode
{
    /// <summary>Nothing: the enemies see the player and fire.</summary>
    Fight,

    /// <summary>The nearest enemy is shot dead and falls as a ragdoll.</summary>
    Collapse,

    /// <summary>The barrel nearest the player is shot and the blast chains.</summary>
    Blast,

    /// <summary>The boss walks; a turret after another is shot down.</summary>
    Boss,

    /// <summary>The player's aim fires one body shot at the nearest enemy: the spark and the enemy's flash.</summary>
    Hit,

    /// <summary>The player's aim fires one headshot at the nearest enemy: the reticle flashes its cross.</summary>
    Headshot,

    /// <summary>The player takes the debug panel's test damage: low health pulses the vignette.</summary>
    LowHealth,

    /// <summary>The fight with the movers' paths drawn, as the debug panel's "Show paths" does.</summary>
    Paths,
}
