namespace CrimsonYard.Platform.Desktop;

/// <summary>Whether the scene is drawn with 4× multisampling.</summary>
public enum AntialiasingMode
{
    /// <summary>Multisampled, except under a software OpenGL driver, where it costs more than the rest of the frame.</summary>
    Auto,

    /// <summary>Always multisampled.</summary>
    On,

    /// <summary>Never multisampled.</summary>
    Off,
}
