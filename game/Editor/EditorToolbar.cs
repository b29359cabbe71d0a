using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Editor;

/// <summary>The bar across the top: the file and whether it has unsaved edits, the last message, and the main commands.</summary>
public sealed class EditorToolbar : Component
{
    /// <summary>The keys, shown under the view.</summary>
    public const string KeysHelp =
        "Click select · drag move (Shift: no snap) · Q/E turn 15° · I/K J/L tilt a block · R/F raise/lower · Ctrl+D duplicate · Del delete\n"
        + "Right-drag orbit (Shift: pan) · wheel, PgUp/PgDn zoom · arrows orbit · V player view · H home\n"
        + "Ctrl+Z undo · Ctrl+Y redo · Ctrl+S save · P play (Esc back) · Ctrl+N new level";

    private Text _file = null!;
    private Text _message = null!;

    /// <summary>The toolbar's buttons by caption.</summary>
    public Dictionary<string, Button> Buttons { get; } = [];

    /// <summary>The message shown now.</summary>
    public string Message => _message.Value;

    /// <summary>The file line shown now.</summary>
    public string FileLine => _file.Value;

    /// <summary>Makes the bar at the top of <paramref name="canvas"/>.</summary>
    public static EditorToolbar Create(Transform canvas, LevelEditor editor)
    {
        var bar = EditorWidgets.Panel(canvas, "Toolbar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1920f, 64f));
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bar.SizeDelta = new Vector2(0f, 64f);
        var toolbar = bar.SceneObject.AddComponent<EditorToolbar>();
        toolbar._file = EditorWidgets.Label(bar.Transform, "File", string.Empty, new Vector2(16f, 8f), new Vector2(420f, 48f), 26f, bold: true);
        (string Name, Action Run)[] commands =
        [
            ("Files", editor.ToggleFiles), ("New", editor.NewLevel), ("Save", () => editor.Save()), ("Undo", () => editor.Undo()),
            ("Redo", () => editor.Redo()), ("Play", editor.Play), ("Player view", editor.PlayerView), ("Home view", editor.HomeView),
        ];
        for (int i = 0; i < commands.Length; i++)
        {
            var (name, run) = commands[i];
            toolbar.Buttons[name] = EditorWidgets.Button(bar.Transform, name, name, new Vector2(440f + (i * 118f), 10f), new Vector2(112f, 44f), run);
        }

        toolbar._message = EditorWidgets.Label(bar.Transform, "Message", string.Empty, new Vector2(1390f, 8f), new Vector2(520f, 48f), 20f);
        var help = UiKitHelp(canvas);
        help.Value = KeysHelp;
        return toolbar;
    }

    /// <summary>Shows the file's name, marked when it has unsaved edits.</summary>
    public void ShowFile(string fileName, bool dirty) => _file.Value = dirty ? fileName + " *" : fileName;

    /// <summary>Shows a message, coloured as an error when <paramref name="error"/>.</summary>
    public void Say(string message, bool error = false)
    {
        _message.Value = message;
        _message.Color = error ? Color.FromHex("#FF7A7A") : Color.White;
    }

    // One line of keys along the bottom edge, above the problem strip's place.
    private static Text UiKitHelp(Transform canvas)
    {
        var rect = Template.Ui.Building.UiKit.Node(canvas, "Keys", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-50f, 8f), new Vector2(1000f, 96f));
        Template.Ui.Building.UiKit.Block(rect, EditorWidgets.PanelColor, 8f, catchesHits: true);
        return Template.Ui.Building.UiKit.Label(rect, string.Empty, 19f, new Color(1f, 1f, 1f, 0.9f), bold: false, TextAnchor.MiddleCenter);
    }
}
