namespace CrimsonYard.Kit.Base.Device;

/// <summary>The device family the build is made for.</summary>
public enum DeviceTarget
{
    /// <summary>Android devices.</summary>
    Android = 0,

    /// <summary>Apple devices.</summary>
    Ios = 1,

    /// <summary>Anything else.</summary>
    NotSupported = 2,
}
