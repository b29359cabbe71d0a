using System.Runtime.InteropServices;

namespace CrimsonYard.Platform.Desktop;

/// <summary>
/// Finds out before raylib does whether a window can open on Linux: raylib crashes the process when its window
/// library cannot reach the display or the display has no OpenGL, so the host asks the X and GL libraries
/// first and reports the problem instead.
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

            try
            {
                return HasGlx(connection)
                    ? null
                    : $"The X display '{display}' has no OpenGL (GLX extension); an X server with GLX and OpenGL 3.3 is needed (Xvfb and Mesa's software driver work).";
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        catch (DllNotFoundException e)
        {
            return e.Message.Contains("libGL", StringComparison.Ordinal)
                ? "The OpenGL library (libGL.so.1) is missing; install Mesa's OpenGL (libgl1, libglx-mesa0, libgl1-mesa-dri)."
                : "The X11 client library (libX11.so.6) is missing; install libx11-6 and Mesa's OpenGL (libgl1, libgl1-mesa-dri).";
        }
    }

    // The window library crashes (rather than failing) when the display lacks GLX, so ask first.
    private static bool HasGlx(IntPtr connection) => GlxQueryExtension(connection, out _, out _) != 0;

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    private static partial int GlxQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
