using System.Numerics;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Editor;

/// <summary>The level's objects beside the view, one row each: a click selects, the wheel over the list scrolls it.</summary>
public sealed class EditorObjectList : Component
{
    /// <summary>Rows shown at once.</summary>
    public const int Rows = 20;

    private const float RowHeight = 34f;

    private readonly List<Button> _rows = [];
    private List<EditorTarget> _targets = [];
    private LevelEditor _editor = null!;
    private RectTransform _panel = null!;
    private int _first;

    /// <summary>The targets listed, in order.</summary>
    public IReadOnlyList<EditorTarget> Targets => _targets;

    /// <summary>The row buttons (for tests and screenshots).</summary>
    public IReadOnlyList<Button> RowButtons => _rows;

    /// <summary>The first target shown.</summary>
    public int First => _first;

    /// <summary>Makes the list at the left edge of <paramref name="canvas"/>.</summary>
    public static EditorObjectList Create(Transform canvas, LevelEditor editor)
    {
        var panel = EditorWidgets.Panel(canvas, "Objects", new Vector2(0f, 1f), new Vector2(8f, -290f), new Vector2(330f, 60f + (Rows * RowHeight)));
        // Below the debug panel's button, which keeps the top-left corner.
        var list = panel.SceneObject.AddComponent<EditorObjectList>();
        list._editor = editor;
        list._panel = panel;
        EditorWidgets.Label(panel.Transform, "Title", "Objects", new Vector2(14f, 8f), new Vector2(300f, 40f), bold: true);
        for (int i = 0; i < Rows; i++)
        {
            int row = i;
            list._rows.Add(EditorWidgets.Button(panel.Transform, "Row " + i, string.Empty, new Vector2(8f, 52f + (i * RowHeight)), new Vector2(314f, RowHeight - 3f), () => list.Clicked(row)));
        }

        return list;
    }

    /// <summary>Lists <paramref name="level"/>'s objects and marks <paramref name="selection"/>, scrolling to it.</summary>
    public void Refresh(LevelFile level, EditorTarget? selection)
    {
        _targets = [.. LevelEdits.Targets(level)];
        if (selection is { } s && _targets.IndexOf(s) is var at and >= 0 && (at < _first || at >= _first + Rows))
        {
            _first = Math.Max(0, at - (Rows / 2));
        }

        Show(selection);
    }

    /// <summary>Scrolls by <paramref name="rows"/> (positive: down the list).</summary>
    public void Scroll(int rows, EditorTarget? selection)
    {
        _first = Math.Clamp(_first + rows, 0, Math.Max(0, _targets.Count - Rows));
        Show(selection);
    }

    /// <summary>Whether the pointer is over the list.</summary>
    public bool Contains(Vector2 screenPoint) => _panel.ContainsScreenPoint(screenPoint);

    private void Show(EditorTarget? selection)
    {
        _first = Math.Clamp(_first, 0, Math.Max(0, _targets.Count - Rows));
        for (int i = 0; i < Rows; i++)
        {
            int at = _first + i;
            var row = _rows[i];
            row.SceneObject.SetActive(at < _targets.Count);
            if (at < _targets.Count)
            {
                EditorWidgets.Caption(row).Value = _editor.Describe(_targets[at]);
                EditorWidgets.Choose(row, _targets[at] == selection);
            }
        }
    }

    private void Clicked(int row)
    {
        if (_first + row < _targets.Count)
        {
            _editor.Select(_targets[_first + row]);
        }
    }
}
