using System.Numerics;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Template.Testing;

/// <summary>Scripted finger gestures on a headless host, through the same input path as a real finger.</summary>
public static class Pointer
{
    /// <summary>Presses and releases at a screen point (pixels from the bottom-left corner), a frame each.</summary>
    public static void Tap(HeadlessHost host, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Input.Down(screen);
        host.RunFrames(1);
        host.Input.Up(screen);
        host.RunFrames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and releases.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int frames = 20)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        host.Input.Down(from);
        host.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            host.Input.Move(Vector2.Lerp(from, to, i / (float)frames));
            host.RunFrames(1);
        }

        host.Input.Up(to);
        host.RunFrames(1);
    }
}
