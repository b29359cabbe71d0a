namespace CrimsonYard.Kit.Base.Device;

/// <summary>Where the build is running.</summary>
public enum RuntimeType
{
    /// <summary>On an Android device.</summary>
    Android = 0,

    /// <summary>On an Apple device.</summary>
    Ios = 1,

    /// <summary>Inside the editor.</summary>
    Editor = 2,

    /// <summary>Anywhere else.</summary>
    NotSupported = 3,
}
