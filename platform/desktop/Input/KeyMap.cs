using System.Collections.Immutable;
using Raylib_cs;
using Key = CrimsonYard.Platform.Input.Key;

namespace CrimsonYard.Platform.Desktop.Input;

/// <summary>The window keys reported to the engine and the engine key each one is.</summary>
internal static class KeyMap
{
    private static readonly ImmutableArray<(KeyboardKey Raylib, Key Engine)> All = [.. Build()];

    /// <summary>Walked every frame; a span, so the walk allocates no enumerator.</summary>
    public static ReadOnlySpan<(KeyboardKey Raylib, Key Engine)> Pairs => All.AsSpan();

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.F1, Key.F1),
            (KeyboardKey.F2, Key.F2),
            (KeyboardKey.F3, Key.F3),
            (KeyboardKey.F4, Key.F4),
            (KeyboardKey.LeftControl, Key.Control),
            (KeyboardKey.RightControl, Key.Control),
            (KeyboardKey.LeftShift, Key.Shift),
            (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
        };
        for (int i = 0; i <= 9; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.D0 + i));
        }

        for (int i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }

        return [.. pairs];
    }
}
