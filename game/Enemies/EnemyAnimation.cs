namespace CrimsonYard.Game.Enemies;

/// <summary>The animator parameters of the enemies and the boss.</summary>
public static class EnemyAnimation
{
    /// <summary>Firing.</summary>
    public const string Shoot = "Shoot";

    /// <summary>Reloading.</summary>
    public const string Reload = "Reload";

    /// <summary>The boss walks.</summary>
    public const string Walk = "Walk";
}
