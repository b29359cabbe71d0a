using CrimsonYard.Game.Diagnostics;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Editor;

/// <summary>
/// The level editor in the window: the level drawn as it stands, the object list, the palette, the property panel
/// and the toolbar; it turns the pointer and the keys into edits of the session's level (see the partial files for
/// the input and the commands).
/// </summary>
public sealed partial class LevelEditor : Component
{
    private EditorSession _session = null!;
    private EditorPreview _preview = null!;
    private EditorCamera _camera = null!;
    private LevelProblemBanner _banner = null!;
    private LevelHistory? _shownHistory;
    private int _shownVersion = -1;
    private EditorTarget? _shownSelection;

    /// <summary>The session being edited.</summary>
    public EditorSession Session => _session;

    public EditorPreview Preview => _preview;

    public EditorCamera EditorCamera => _camera;

    public EditorObjectList ObjectList { get; private set; } = null!;

    public EditorPalette Palette { get; private set; } = null!;

    public EditorPropertyPanel Properties { get; private set; } = null!;

    public EditorFileList FileList { get; private set; } = null!;

    public EditorToolbar Toolbar { get; private set; } = null!;

    /// <summary>The red strip that shows a failed check.</summary>
    public LevelProblemBanner Banner => _banner;

    /// <summary>Builds the editor for <paramref name="session"/> in <paramref name="scene"/>.</summary>
    public static LevelEditor Create(Scene scene, EditorSession session, LevelMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(session);
        var editor = scene.CreateObject("Level Editor").AddComponent<LevelEditor>();
        editor._session = session;
        editor._preview = EditorPreview.Create(scene, session.Kinds, materials);
        editor._camera = EditorCamera.Create(scene);
        var canvas = EditorWidgets.Canvas(scene).Transform;
        editor.Toolbar = EditorToolbar.Create(canvas, editor);
        editor.ObjectList = EditorObjectList.Create(canvas, editor);
        editor.Properties = EditorPropertyPanel.Create(canvas, editor);
        editor.Palette = EditorPalette.Create(canvas, editor, session.Kinds);
        editor.FileList = EditorFileList.Create(canvas, editor);
        editor._banner = LevelProblemBanner.Create(scene);
        editor.Refresh();
        return editor;
    }

    /// <summary>The row text of a target in the object list.</summary>
    public string Describe(EditorTarget target)
    {
        var level = _session.Level;
        return target.Kind switch
        {
            EditorTargetKind.Block => $"block {target.Index} {level.Blocks![target.Index].Shape ?? "cube"} {level.Blocks[target.Index].Material}",
            EditorTargetKind.Enemy => $"enemy {target.Index} {level.Enemies![target.Index].Kind}",
            EditorTargetKind.Prop => $"prop {target.Index} {level.Props![target.Index].Kind}",
            EditorTargetKind.Stack => $"stack {target.Index} ({level.Stacks![target.Index].Objects?.Count ?? 0})",
            EditorTargetKind.Waypoint => $"   waypoint {target.Item}",
            EditorTargetKind.StackObject => $"   object {target.Item} {level.Stacks![target.Index].Objects![target.Item].Kind}",
            _ => target.ToString(),
        };
    }

    // The property panel names a waypoint or a stacked object with its holder; the list shows that by indenting.
    private string Title(EditorTarget target) => target.Kind switch
    {
        EditorTargetKind.Waypoint => target.ToString(),
        EditorTargetKind.StackObject => $"{target} {_session.Level.Stacks![target.Index].Objects![target.Item].Kind}",
        _ => Describe(target),
    };

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_session.QuitAsked)
        {
            _session.QuitAsked = false;
            FileList.Leave(_session.IsDirty, $"{_session.FileName} has unsaved edits. Quit and leave them?", Engine.Quit);
        }

        HandleInput();
        Refresh();
        _camera.Place(_session);
        var selected = _session.Selection is { } s ? _preview.BoundsOf(s) : null;
        EditorGuides.Draw(DebugShapes.Of(Engine), _session.Level, _session.Selection, selected);
    }

    // Redraws what the level, the selection or the file changed since the last look.
    private void Refresh()
    {
        var history = _session.History;
        if (ReferenceEquals(history, _shownHistory) && history.Version == _shownVersion && _session.Selection == _shownSelection)
        {
            return;
        }

        if (_session.Selection is { } selection && !LevelEdits.Exists(_session.Level, selection))
        {
            _session.Selection = null;
        }

        _shownHistory = history;
        _shownVersion = history.Version;
        _shownSelection = _session.Selection;
        _preview.Show(_session.Level);
        ObjectList.Refresh(_session.Level, _session.Selection);
        Properties.Show(_session.Selection is { } t ? Title(t) : string.Empty, _session.Selection is { } u ? EditorProperties.Fields(_session.Level, u, _session.Kinds) : []);
        Palette.ShowMaterial(_session.Material);
        Toolbar.ShowFile(_session.FileName, _session.IsDirty);
    }

    private bool TextFieldFocused => Engine.GetSystem<UiEventSystem>()?.Focused is not null;
}
