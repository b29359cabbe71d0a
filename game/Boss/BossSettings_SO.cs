namespace CrimsonYard.Game.Boss;

/// <summary>Tuning of the boss.</summary>
public sealed class BossSettings_SO
{
    /// <summary>Walking speed, units per second.</summary>
    public float bossSpeed = 5f;
}
