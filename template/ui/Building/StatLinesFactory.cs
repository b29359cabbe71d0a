using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds a panel's stats block: lines of a label on the left, a number on the right and a note before it.</summary>
public static class StatLinesFactory
{
    /// <summary>Height of one line in canvas units.</summary>
    public const float LineHeight = 68f;

    /// <summary>The name of the stats block's object.</summary>
    public const string Name = "Stats";

    /// <summary>Room the end panel's button takes at the card's bottom, with a margin above it.</summary>
    public const float ButtonRoom = 250f;

    /// <summary>The card height that fits <paramref name="lines"/> lines from <paramref name="top"/> above the button; 0 (the default card) for none.</summary>
    public static float CardHeight(float top, int lines) => lines > 0 ? top + (lines * LineHeight) + ButtonRoom : 0f;

    /// <summary>Builds <paramref name="lines"/> lines under <paramref name="card"/>, their top <paramref name="top"/> below the card's top edge.</summary>
    public static StatLinesUI Create(Transform card, float top, float width, int lines)
    {
        ArgumentNullException.ThrowIfNull(card);
        var block = UiKit.Node(card, Name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(width, LineHeight * lines));
        var widget = block.SceneObject.AddComponent<StatLinesUI>();
        for (int i = 0; i < lines; i++)
        {
            var line = UiKit.Node(block.Transform, "Line " + (i + 1), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -i * LineHeight), new Vector2(width, LineHeight - 8f));
            UiKit.Block(line, UiPalette.Ink.WithAlpha(i % 2 == 0 ? 0.06f : 0.02f), 24f);
            var label = UiKit.Node(line.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(width * 0.45f, LineHeight));
            var note = UiKit.Node(line.Transform, "Note", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-(width * 0.33f) - 28f, 0f), new Vector2(width * 0.3f, LineHeight));
            var value = UiKit.Node(line.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(width * 0.33f, LineHeight));
            widget._lines.Add(line.SceneObject);
            widget._labels.Add(UiKit.Label(label, string.Empty, UiPalette.CaptionSize, UiPalette.InkSoft, alignment: TextAnchor.MiddleLeft));
            widget._notes.Add(UiKit.Label(note, string.Empty, UiPalette.CaptionSize * 0.8f, UiPalette.Accent, alignment: TextAnchor.MiddleRight));
            widget._values.Add(UiKit.Label(value, "0", UiPalette.CaptionSize * 1.15f, UiPalette.Ink, alignment: TextAnchor.MiddleRight));
        }

        return widget;
    }

    /// <summary>The stats block of a window built with one, or none.</summary>
    public static StatLinesUI? Of(Component window)
    {
        ArgumentNullException.ThrowIfNull(window);
        return window.SceneObject.GetComponentInChildren<StatLinesUI>(includeInactive: true);
    }
}
