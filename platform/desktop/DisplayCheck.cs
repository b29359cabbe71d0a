using System.Runtime.InteropServices;

namespace CrimsonYard.Platform.Desktop;

/// <summary>
/// Finds out before raylib does whether a window can open on Linux: raylib crashes the process when its window
/// library cannot reach the display, so the host asks the X library first and reports the problem instead.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise why it cannot.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No display: DISPLAY is not set. Run under xvfb-run on a machine without a screen, or use --headless.";
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return $"Cannot open the X display '{display}'. Is the X server (or xvfb-run) running?";
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing; install libx11-6 and Mesa's OpenGL (libgl1, libgl1-mesa-dri).";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
