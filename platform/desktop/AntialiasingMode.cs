namespace CrimsonYard.Platform.Desktop;

/// <summary>Whether the scene is drawn with 4× multisampling.</summary>
public enum AntialiasingMode
{
    /// <summary>Multisampled; under a software OpenGL driver only while the frame stays within budget with it.</summary>
    Auto,

    /// <summary>Always multisampled.</summary>
    On,

    /// <summary>Never multisampled.</summary>
    Off,
}
