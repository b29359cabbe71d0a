namespace CrimsonYard.Platform.Physics;

/// <summary>How a force or torque added to a rigid body is interpreted.</summary>
public enum ForceMode
{
    /// <summary>A continuous force: changes velocity by force / mass × step time on the next step.</summary>
    Force,

    /// <summary>A continuous acceleration: changes velocity by acceleration × step time, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse: changes velocity by impulse / mass at once.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
