using CrimsonYard.Platform.Input;

namespace CrimsonYard.Platform.Desktop;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Crimson Yard";

    /// <summary>Initial window width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Smooth edges with 4× multisampling; off draws each pixel once, which is much cheaper on a software driver.</summary>
    public AntialiasingMode Antialiasing { get; init; } = AntialiasingMode.Auto;

    /// <summary>Where the host marks the start-up phases (window, renderer, scene, first frame); null marks nothing.</summary>
    public StartupTimeline? Startup { get; init; }

    /// <summary>
    /// Called on the worker that builds the scene while the window opens, before it builds it: the place to wait
    /// for other start-up work that the scene needs. False builds no scene and ends the run once the window is open.
    /// </summary>
    public Func<bool>? BeforeScene { get; init; }

    /// <summary>Frame rate used when the game has not set one; 0 runs unthrottled.</summary>
    public int DefaultFrameRate { get; init; } = 60;

    /// <summary>Stop after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; init; }

    /// <summary>Stream the mix to the sound card (when there is one); off, the window is silent.</summary>
    public bool SoundCard { get; init; } = true;

    /// <summary>Save the last frame (3D, effects and overlays) as a PNG at this path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Alternate blocks of frames between the normal renderer and a replay of the same draw list with bare
    /// raylib calls, and report both frame times (the renderer's overhead against the limit).
    /// </summary>
    public bool CompareWithBareReplay { get; init; }

    /// <summary>
    /// Chooses the engine's input device from the window's mouse, keyboard and gamepad device: a recorder wraps it,
    /// a replay replaces it. Unset, the window's device is used as it is.
    /// </summary>
    public Func<IInputDevice, IInputDevice>? InputDevice { get; init; }
}
