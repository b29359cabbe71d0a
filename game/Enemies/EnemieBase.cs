namespace CrimsonYard.Game.Enemies;

/// <summary>A humanoid enemy on the ground that aims its upper body at the player and falls as a ragdoll.</summary>
public class EnemieBase : Enemie, IGroundCheck
{
    /// <inheritdoc/>
    public virtual bool Grouncheck() => true;

    /// <summary>Whether the enemy dies when no ground is under it.</summary>
    public virtual bool CanFall() => true;
}
