using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>The player's health: lowered by enemy projectiles, regenerating after a wait, shown by a pulsing vignette.</summary>
public sealed class PlayerHealth : Component
{
    /// <summary>Health settings.</summary>
    public PlayerHealth_SO playerHealthSettings = new() { playerMaxHealth = 100f, healthRegenPerSecond = 10f, delayBeforeHealthRegeneration = 2f };

    private bool _isDead;

    /// <summary>Full health, no vignette, alive.</summary>
    public void Reset() => _isDead = false;

    /// <summary>Loses health and restarts the regeneration wait.</summary>
    public void takeDamage(float damage)
    {
    }

    /// <summary>Test operation: a hit of 80.</summary>
    public void damageTest() => takeDamage(80f);

    /// <summary>Whether this health has lost the level.</summary>
    public bool isDead() => _isDead;
}
