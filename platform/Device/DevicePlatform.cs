namespace CrimsonYard.Platform.Device;

/// <summary>The kind of device the build presents itself as.</summary>
public enum DevicePlatform
{
    /// <summary>An Android phone; what the desktop build reports.</summary>
    Android = 0,

    /// <summary>An Apple phone.</summary>
    Ios = 1,

    /// <summary>Running inside an editor.</summary>
    Editor = 2,

    /// <summary>Any other host.</summary>
    Other = 3,
}
