namespace CrimsonYard.Platform.Sdks;

/// <summary>Status of an analytics progression event.</summary>
public enum ProgressionStatus
{
    /// <summary>No particular status.</summary>
    Undefined = 0,

    /// <summary>The progression started.</summary>
    Start = 1,

    /// <summary>The progression was completed.</summary>
    Complete = 2,

    /// <summary>The progression failed.</summary>
    Fail = 3,
}
