using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Editor;

/// <summary>
/// The folder's level files over the view: a click opens one. With unsaved edits it asks first, and only a
/// second click on "Discard edits" leaves them.
/// </summary>
public sealed class EditorFileList : Component
{
    private const int Rows = 16;
    private const float RowHeight = 40f;

    private readonly List<Button> _rows = [];
    private IReadOnlyList<string> _files = [];
    private LevelEditor _editor = null!;
    private RectTransform _panel = null!;
    private RectTransform _prompt = null!;
    private Text _question = null!;
    private Action? _pending;

    /// <summary>Whether the list is open.</summary>
    public bool IsOpen => _panel.SceneObject.ActiveSelf;

    /// <summary>Whether the list is asking before leaving unsaved edits.</summary>
    public bool IsAsking => _prompt.SceneObject.ActiveSelf;

    /// <summary>The files listed.</summary>
    public IReadOnlyList<string> Files => _files;

    /// <summary>The row buttons (for tests and screenshots).</summary>
    public IReadOnlyList<Button> RowButtons => _rows;

    /// <summary>The question asked, while asking.</summary>
    public string Question => _question.Value;

    /// <summary>The "Discard edits" button of the question.</summary>
    public Button Discard { get; private set; } = null!;

    /// <summary>Makes the (closed) list in the middle of <paramref name="canvas"/>.</summary>
    public static EditorFileList Create(Transform canvas, LevelEditor editor)
    {
        var panel = EditorWidgets.Panel(canvas, "Files", new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(520f, 60f + (Rows * RowHeight)));
        panel.Pivot = new Vector2(0.5f, 1f);
        var list = panel.SceneObject.AddComponent<EditorFileList>();
        list._editor = editor;
        list._panel = panel;
        EditorWidgets.Label(panel.Transform, "Title", "Level files", new Vector2(14f, 8f), new Vector2(480f, 40f), bold: true);
        for (int i = 0; i < Rows; i++)
        {
            int row = i;
            list._rows.Add(EditorWidgets.Button(panel.Transform, "File " + i, string.Empty, new Vector2(12f, 52f + (i * RowHeight)), new Vector2(496f, RowHeight - 4f), () => list.Clicked(row)));
        }

        var prompt = EditorWidgets.Panel(canvas, "Unsaved Question", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 170f));
        list._prompt = prompt;
        list._question = EditorWidgets.Label(prompt.Transform, "Question", string.Empty, new Vector2(20f, 14f), new Vector2(720f, 60f));
        list.Discard = EditorWidgets.Button(prompt.Transform, "Discard", "Discard edits", new Vector2(20f, 100f), new Vector2(300f, 50f), list.Confirmed);
        EditorWidgets.Button(prompt.Transform, "Keep", "Keep editing", new Vector2(440f, 100f), new Vector2(300f, 50f), list.CloseQuestion);
        prompt.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        return list;
    }

    /// <summary>Opens the list of <paramref name="files"/>, or closes it when open.</summary>
    public void Toggle(IReadOnlyList<string> files, string current)
    {
        if (IsOpen)
        {
            _panel.SceneObject.SetActive(false);
            return;
        }

        _files = [.. files.Take(Rows)];
        for (int i = 0; i < Rows; i++)
        {
            _rows[i].SceneObject.SetActive(i < _files.Count);
            if (i < _files.Count)
            {
                EditorWidgets.Caption(_rows[i]).Value = _files[i];
                EditorWidgets.Choose(_rows[i], _files[i] == current);
            }
        }

        _panel.SceneObject.SetActive(true);
    }

    /// <summary>Runs <paramref name="leave"/> at once, or after asking <paramref name="question"/> when <paramref name="dirty"/>.</summary>
    public void Leave(bool dirty, string question, Action leave)
    {
        ArgumentNullException.ThrowIfNull(leave);
        if (!dirty)
        {
            leave();
            return;
        }

        _pending = leave;
        _question.Value = question;
        _prompt.SceneObject.SetActive(true);
    }

    /// <summary>Closes the question without leaving.</summary>
    public void CloseQuestion()
    {
        _pending = null;
        _prompt.SceneObject.SetActive(false);
    }

    private void Confirmed()
    {
        var leave = _pending;
        CloseQuestion();
        leave?.Invoke();
    }

    private void Clicked(int row)
    {
        if (row < _files.Count)
        {
            _panel.SceneObject.SetActive(false);
            _editor.Open(_files[row]);
        }
    }
}
