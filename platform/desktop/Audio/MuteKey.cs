using System.Numerics;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Audio;

/// <summary>M mutes and unmutes the whole mix; the new state shows briefly at the top of the window.</summary>
public sealed class MuteKey(Engine engine)
{
    /// <summary>The key that names the control to users.</summary>
    public const Key Shortcut = Key.M;

    private const double ShowSeconds = 1.5;
    private double _shownUntil;

    /// <summary>Checks the key after the frame's step.</summary>
    public void Update()
    {
        if (!engine.Input.GetKeyDown(Shortcut) || engine.Input.GetKey(Key.Control))
        {
            return;
        }

        var mixer = engine.Audio();
        mixer.Muted = !mixer.Muted;
        engine.Log.Info(mixer.Muted ? "Sound muted (M)." : "Sound on (M).");
        _shownUntil = Raylib.GetTime() + ShowSeconds;
    }

    /// <summary>Overlay drawer: the fading "Sound off" / "Sound on" note.</summary>
    public void Draw(Engine drawn)
    {
        double left = _shownUntil - Raylib.GetTime();
        if (left <= 0)
        {
            return;
        }

        string text = engine.Audio().Muted ? "Sound off (M)" : "Sound on (M)";
        int size = Math.Max(16, Raylib.GetScreenHeight() / 40);
        int width = Raylib.MeasureText(text, size);
        float fade = (float)Math.Min(1.0, left / 0.4);
        var at = new Vector2((Raylib.GetScreenWidth() - width) / 2f, Raylib.GetScreenHeight() * 0.2f);
        Raylib.DrawRectangleRounded(new Rectangle(at.X - 14, at.Y - 8, width + 28, size + 16), 0.5f, 8, new Color(0, 0, 0, (int)(170 * fade)));
        Raylib.DrawText(text, (int)at.X, (int)at.Y, size, new Color(255, 255, 255, (int)(255 * fade)));
    }
}
