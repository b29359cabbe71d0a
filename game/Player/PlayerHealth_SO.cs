namespace CrimsonYard.Game.Player;

/// <summary>Tuning of the player's health; the player's template sets every value.</summary>
public sealed class PlayerHealth_SO
{
    /// <summary>Health at a reset.</summary>
    public float playerMaxHealth;

    /// <summary>Health regained per second while regenerating.</summary>
    public float healthRegenPerSecond;

    /// <summary>Seconds without damage before regeneration starts.</summary>
    public float delayBeforeHealthRegeneration;
}
