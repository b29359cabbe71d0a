using System.Numerics;

namespace CrimsonYard.Game.Combat;

/// <summary>Anything the player's shots and blasts can damage: enemies, barrels and crates.</summary>
public interface IBreakable
{
    /// <summary>Subtracts damage; <paramref name="forceDir"/> is the push to apply if the target breaks.</summary>
    void TakeDamage(float damageValue, Vector3 forceDir);

    /// <summary>Switches to the broken or exploding state (true) or back to the intact state (false).</summary>
    void ChangeBreakableState(bool state);
}
