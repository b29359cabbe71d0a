namespace CrimsonYard.Platform.Physics;

/// <summary>Surface settings of a collider; shared by reference like other settings assets.</summary>
/// <remarks>The solver keeps one friction and bounciness per body, so a body with several colliders uses the last one attached.</remarks>
public sealed class PhysicsMaterial
{
    /// <summary>Friction coefficient, zero or more.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Bounciness from 0 (none) to 1 (elastic).</summary>
    public float Bounciness { get; set; }
}
