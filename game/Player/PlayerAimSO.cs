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

    /// <summary>Aim assist: a reticle near an enemy's or a barrel's visible body aims at it, and slows over it.</summary>
    public bool aimAssist = true;

    /// <summary>How near (a share of the screen width) the reticle must come to a body for the assist to bend the aim.</summary>
    public float aimAssistRadius = 0.05f;

    /// <summary>Below this reticle speed (screen widths per second) the finger counts as slow and the reticle slows over a target.</summary>
    public float aimAssistSlowSpeed = 0.6f;

    /// <summary>How fast a slowed reticle catches up with the finger (per second).</summary>
    public float aimAssistCatchUp = 10f;
}
