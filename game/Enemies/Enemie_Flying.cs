namespace CrimsonYard.Game.Enemies;

/// <summary>A ground enemy that hovers up and down and never dies from falling.</summary>
public sealed class Enemie_Flying : EnemieBase
{
    /// <summary>Speed of the hover.</summary>
    public float floatSpeed = 2f;

    /// <summary>Height of the hover.</summary>
    public float floatHeight = 1f;

    /// <inheritdoc/>
    public override bool CanFall() => false;
}
