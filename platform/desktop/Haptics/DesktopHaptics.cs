using System.Numerics;
using CrimsonYard.Platform.Haptics;
using CrimsonYard.Platform.Hosting;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Haptics;

/// <summary>
/// The desktop's stand-in for a phone's vibrator: rumbles the first connected gamepad and, in development builds,
/// shows a short pulse marker in the top-right corner of the window. With neither it does nothing.
/// </summary>
public sealed class DesktopHaptics(Engine engine) : IHapticsOutput
{
    private const int Gamepad = 0;
    private const float MarkerMinimumSeconds = 0.35f;

    private double _markerUntil;
    private float _markerSeconds;
    private float _markerIntensity;

    public void Play(HapticPulse pulse)
    {
        float intensity = Math.Clamp(pulse.Intensity, 0f, 1f);
        float sharpness = Math.Clamp(pulse.Sharpness, 0f, 1f);
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            // The heavy left motor carries dull rumbles, the light right motor sharp ticks.
            Raylib.SetGamepadVibration(Gamepad, intensity * (1f - (0.5f * sharpness)), intensity * (0.5f + (0.5f * sharpness)), pulse.Duration);
        }

        _markerSeconds = MathF.Max(pulse.Duration, MarkerMinimumSeconds);
        _markerUntil = Raylib.GetTime() + _markerSeconds;
        _markerIntensity = MathF.Max(intensity, 0.25f);
    }

    /// <summary>Overlay drawer: the fading pulse marker of development builds.</summary>
    public void Draw(Engine drawn)
    {
        double left = _markerUntil - Raylib.GetTime();
        if (!engine.Application.IsDevelopmentBuild || left <= 0)
        {
            return;
        }

        float fade = (float)(left / _markerSeconds);
        float radius = 10f + (8f * _markerIntensity * (1f - fade));
        var centre = new Vector2(Raylib.GetScreenWidth() - 22f, 22f);
        var colour = new Color(255, 120, 90, (int)(220 * fade));
        Raylib.DrawRing(centre, radius - 3f, radius, 0f, 360f, 32, colour);
        Raylib.DrawCircleV(centre, 4f + (3f * _markerIntensity), colour);
    }
}
