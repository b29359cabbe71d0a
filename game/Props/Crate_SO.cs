namespace CrimsonYard.Game.Props;

/// <summary>Tuning of a crate.</summary>
public sealed class Crate_SO
{
    /// <summary>Starting health.</summary>
    public float Health;
}
