using System.Globalization;
using CrimsonYard.Game.LevelData;

namespace CrimsonYard.Game.Editor;

public sealed partial class LevelEditor
{
    /// <summary>Selects <paramref name="target"/>, or nothing.</summary>
    public void Select(EditorTarget? target)
    {
        _session.Selection = target;
        Refresh();
    }

    /// <summary>Makes <paramref name="level"/> the current state (one undo step) and selects <paramref name="select"/> when given.</summary>
    public bool Commit(LevelFile level, EditorTarget? select = null)
    {
        bool changed = _session.History.Apply(level);
        if (select is not null)
        {
            _session.Selection = select;
        }

        Refresh();
        return changed;
    }

    public bool Undo() => Step(_session.History.Undo(), "Undone", "Nothing to undo");

    public bool Redo() => Step(_session.History.Redo(), "Redone", "Nothing to redo");

    /// <summary>Adds an object of <paramref name="kind"/> where the camera looks.</summary>
    public void AddKind(string kind)
    {
        Commit(LevelEdits.AddKind(_session.Level, kind, DropPoint(), out var added), added);
        Toolbar.Say($"Added a {kind}");
    }

    /// <summary>Adds a block of <paramref name="shape"/> in the chosen material where the camera looks.</summary>
    public void AddBlock(string shape)
    {
        Commit(LevelEdits.AddBlock(_session.Level, shape, _session.Material, DropPoint(), out var added), added);
        Toolbar.Say($"Added a {shape}");
    }

    /// <summary>Adds a mover with a platform where the camera looks.</summary>
    public void AddMover()
    {
        Commit(LevelEdits.AddMover(_session.Level, DropPoint(), _session.Material, out var added), added);
        Toolbar.Say("Added a mover: drag its waypoints, Ctrl+D on a waypoint adds one");
    }

    /// <summary>Chooses the material of new blocks and gives it to the selected block.</summary>
    public void ChooseMaterial(string material)
    {
        _session.Material = material;
        Palette.ShowMaterial(material);
        if (_session.Selection is { Kind: EditorTargetKind.Block } block)
        {
            Commit(LevelEdits.SetMaterial(_session.Level, block.Index, material));
        }
    }

    /// <summary>Applies a typed value to the selection; a value the member does not take is refused with its reason.</summary>
    public void ApplyField(EditorField field, string text)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            Commit(field.Apply(_session.Level, text));
            Toolbar.Say($"{field.Label} set");
        }
        catch (FormatException e)
        {
            Toolbar.Say(e.Message, error: true);
            _shownVersion = -1;
            Refresh();
        }
    }

    public void Rotate(float degrees)
    {
        if (_session.Selection is { } target)
        {
            Commit(LevelEdits.Rotate(_session.Level, target, degrees));
        }
    }

    /// <summary>Turns the selected block about x (axis 0) or z (axis 2); other targets only turn about the up axis.</summary>
    public void Tilt(int axis, float degrees)
    {
        if (_session.Selection is { Kind: EditorTargetKind.Block } block)
        {
            Commit(LevelEdits.Tilt(_session.Level, block.Index, axis, degrees));
        }
        else if (_session.Selection is { } other)
        {
            Toolbar.Say($"Only blocks tilt; the {other} turns with Q and E", error: true);
        }
    }

    /// <summary>Raises (or lowers) the selection by <paramref name="metres"/>.</summary>
    public void Raise(float metres)
    {
        if (_session.Selection is { Kind: EditorTargetKind.StackObject } stacked)
        {
            // A stacked object's height is its place in the stack: it goes up or down one place.
            Commit(LevelEdits.Restack(_session.Level, stacked, Math.Sign(metres), out var moved), moved);
        }
        else if (_session.Selection is { } target)
        {
            var at = LevelEdits.PositionOf(_session.Level, target);
            Commit(LevelEdits.MoveTo(_session.Level, target, at with { Y = at.Y + metres }));
        }
    }

    public void Duplicate()
    {
        if (_session.Selection is not { } target)
        {
            return;
        }

        var level = LevelEdits.Duplicate(_session.Level, target, out var added);
        if (added is null)
        {
            Toolbar.Say($"The {target} cannot be copied", error: true);
            return;
        }

        Commit(level, added);
    }

    public void Delete()
    {
        if (_session.Selection is not { } target)
        {
            return;
        }

        if (!LevelEdits.TryDelete(_session.Level, target, out var level))
        {
            Toolbar.Say($"The {target} cannot be deleted", error: true);
            return;
        }

        _session.Selection = null;
        Commit(level);
        Toolbar.Say($"Deleted the {target}");
    }

    /// <summary>Checks the level and writes it when clean; a failing check writes nothing and shows its report.</summary>
    public LevelReport Save()
    {
        var report = _session.Save();
        if (report.IsClean)
        {
            _banner.Hide();
            Toolbar.Say($"Saved {_session.FileName}");
        }
        else
        {
            ShowProblems("Not saved", report);
        }

        Toolbar.ShowFile(_session.FileName, _session.IsDirty);
        return report;
    }

    /// <summary>Plays the level as it stands (Esc comes back); a level that fails its check is not played.</summary>
    public void Play()
    {
        var report = _session.Check();
        if (!report.IsClean)
        {
            ShowProblems("Cannot play", report);
            return;
        }

        Engine.LoadScene(EditorScene.PlayName);
    }

    /// <summary>Shows the level from the player's spawn point; again, one metre higher (wrapping within the height limits).</summary>
    public void PlayerView()
    {
        var limits = _session.Level.Pivot?.HeighLimits ?? [0f, 30f];
        var spawn = _session.Level.Pivot?.SpawnHeight ?? 0f;
        _session.PlayerViewHeight = _session.PlayerViewHeight is { } now ? (now + 1f > limits[1] ? limits[0] : now + 1f) : Math.Clamp(spawn, limits[0], limits[1]);
        Toolbar.Say(string.Create(CultureInfo.InvariantCulture, $"Player view at {_session.PlayerViewHeight:0.##} m (PgUp/PgDn: height, H: back)"));
    }

    /// <summary>Back to the orbit camera, looking at the pivot.</summary>
    public void HomeView()
    {
        _session.PlayerViewHeight = null;
        _session.Pose = EditorSession.HomePose(_session.Level);
    }

    public void ToggleFiles() => FileList.Toggle(_session.Files(), _session.FileName);

    /// <summary>Opens another file of the folder, asking first when there are unsaved edits.</summary>
    public void Open(string fileName) => FileList.Leave(_session.IsDirty, LeaveQuestion, () => Run(() => _session.Switch(fileName), $"Opened {fileName}"));

    /// <summary>Starts a new level from the folder's smallest, asking first when there are unsaved edits.</summary>
    public void NewLevel() => FileList.Leave(_session.IsDirty, LeaveQuestion, () => Run(_session.NewLevel, "New level: Ctrl+S writes it"));

    private string LeaveQuestion => $"{_session.FileName} has unsaved edits. Leave them?";

    private void Run(Action change, string message)
    {
        try
        {
            change();
            _banner.Hide();
            Toolbar.Say(message + (message.StartsWith("New", StringComparison.Ordinal) ? $" as {_session.FileName}" : string.Empty));
        }
        catch (EditorException e)
        {
            _banner.Show("Cannot open", [e.Message]);
            Toolbar.Say(e.Message, error: true);
        }

        Refresh();
        Toolbar.ShowFile(_session.FileName, _session.IsDirty);
    }

    private void ShowProblems(string title, LevelReport report)
    {
        var lines = report.Lines.ToList();
        _banner.Show(string.Create(CultureInfo.InvariantCulture, $"{title}: {lines.Count} problem(s)"), lines);
        Toolbar.Say($"{title}: see the problems below", error: true);
    }

    private bool Step(bool done, string message, string nothing)
    {
        Toolbar.Say(done ? message : nothing);
        Refresh();
        Toolbar.ShowFile(_session.FileName, _session.IsDirty);
        return done;
    }

    private System.Numerics.Vector3 DropPoint() => LevelEdits.Snap(_session.Pose.Target with { Y = 0f });
}
