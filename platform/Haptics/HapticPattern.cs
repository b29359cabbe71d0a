namespace CrimsonYard.Platform.Haptics;

/// <summary>The one-shot patterns the haptics library plays.</summary>
public enum HapticPattern
{
    /// <summary>A faint tick, as when a picker moves one step.</summary>
    Selection = 0,

    /// <summary>A task succeeded.</summary>
    Success = 1,

    /// <summary>A task needs attention.</summary>
    Warning = 2,

    /// <summary>A task failed.</summary>
    Failure = 3,

    /// <summary>A light collision.</summary>
    LightImpact = 4,

    /// <summary>A medium collision.</summary>
    MediumImpact = 5,

    /// <summary>A heavy collision.</summary>
    HeavyImpact = 6,

    /// <summary>A short, hard collision.</summary>
    RigidImpact = 7,

    /// <summary>A dull, soft collision.</summary>
    SoftImpact = 8,

    /// <summary>No pattern: plays nothing.</summary>
    None = 9,
}
