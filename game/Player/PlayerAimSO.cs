using System.Numerics;

namespace CrimsonYard.Game.Player;

/// <summary>Tuning of aiming and shooting.</summary>
public sealed class PlayerAimSO
{
    /// <summary>Offset (world x and y) from the player's centre to the point the reticle moves around.</summary>
    public Vector2 aimCenterOffset;

    /// <summary>Damage of one shot.</summary>
    public float damage = 1f;

    /// <summary>Damage factor of a headshot on an enemy.</summary>
    public int headshotDamageMultiplier = 2;

    /// <summary>Seconds between shots while aiming.</summary>
    public float shootInterval = 0.5f;

    /// <summary>Impulse given to a hit rigid body.</summary>
    public float shootForce = 800f;
}
