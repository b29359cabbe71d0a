using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CrimsonYard.Platform.Desktop;

/// <summary>
/// Watches the window's X connection on Linux. The X library ends the process with exit code 1 when the
/// connection breaks (the window killed from outside, the server gone) or on an error about a window that was
/// destroyed behind the game's back; these handlers turn both into the game's own quit instead.
/// </summary>
internal static unsafe partial class DisplayConnection
{
    private static Action? _onLost;
    private static volatile bool _windowLost;

    /// <summary>True once the X server reported an error, such as the window destroyed from outside.</summary>
    public static bool WindowLost => _windowLost;

    /// <summary>
    /// Installs the handlers. <paramref name="onLost"/> runs when the connection breaks; it must finish the quit
    /// (the process ends right after it, since nothing can be drawn or read any more).
    /// </summary>
    public static void Watch(Action onLost)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        _onLost = onLost;
        try
        {
            _ = XSetIOErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&OnConnectionLost);
            _ = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnError);
        }
        catch (DllNotFoundException)
        {
            // No X library: the window could not have opened on X either.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        // The X library exits when this returns, so the quit happens here.
        _windowLost = true;
        try
        {
            _onLost?.Invoke();
        }
        finally
        {
            Environment.Exit(0);
        }

        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        _windowLost = true;
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);
}
