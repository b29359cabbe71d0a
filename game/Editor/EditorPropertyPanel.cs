using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Editor;

/// <summary>The selection's members, one row each: a click on a value edits it, Enter (or a click elsewhere) applies it.</summary>
public sealed class EditorPropertyPanel : Component
{
    /// <summary>Rows at most.</summary>
    public const int MaxRows = 14;

    private const float RowHeight = 42f;

    private readonly List<(Text Label, TextField Field)> _rows = [];
    private IReadOnlyList<EditorField> _fields = [];
    private LevelEditor _editor = null!;
    private Text _title = null!;

    /// <summary>The rows shown now.</summary>
    public IReadOnlyList<EditorField> Fields => _fields;

    /// <summary>The value fields, row by row (for tests and screenshots).</summary>
    public IReadOnlyList<TextField> ValueFields => [.. _rows.Take(_fields.Count).Select(r => r.Field)];

    /// <summary>The panel's title.</summary>
    public string Title => _title.Value;

    /// <summary>Makes the panel at the top right of <paramref name="canvas"/>.</summary>
    public static EditorPropertyPanel Create(Transform canvas, LevelEditor editor)
    {
        var panel = EditorWidgets.Panel(canvas, "Properties", new Vector2(1f, 1f), new Vector2(-8f, -72f), new Vector2(420f, 60f + (MaxRows * RowHeight)));
        panel.Pivot = new Vector2(1f, 1f);
        var properties = panel.SceneObject.AddComponent<EditorPropertyPanel>();
        properties._editor = editor;
        properties._title = EditorWidgets.Label(panel.Transform, "Title", "Nothing selected", new Vector2(14f, 8f), new Vector2(390f, 40f), bold: true);
        for (int i = 0; i < MaxRows; i++)
        {
            int row = i;
            var y = 54f + (i * RowHeight);
            var label = EditorWidgets.Label(panel.Transform, "Label " + i, string.Empty, new Vector2(14f, y), new Vector2(186f, RowHeight - 6f), 19f);
            var field = EditorWidgets.Field(panel.Transform, "Field " + i, new Vector2(200f, y), new Vector2(208f, RowHeight - 6f), text => properties.Ended(row, text));
            properties._rows.Add((label, field));
        }

        properties.Show(string.Empty, []);
        return properties;
    }

    /// <summary>Shows <paramref name="fields"/> under <paramref name="title"/>.</summary>
    public void Show(string title, IReadOnlyList<EditorField> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        _fields = [.. fields.Take(MaxRows)];
        _title.Value = title.Length > 0 ? title : "Nothing selected";
        for (int i = 0; i < MaxRows; i++)
        {
            var (label, field) = _rows[i];
            bool shown = i < _fields.Count;
            label.SceneObject.SetActive(shown);
            field.SceneObject.SetActive(shown);
            if (shown)
            {
                label.Value = _fields[i].Label;
                field.Value = _fields[i].Value;
            }
        }
    }

    private void Ended(int row, string text)
    {
        if (row < _fields.Count && text != _fields[row].Value)
        {
            _editor.ApplyField(_fields[row], text);
        }
    }
}
