using CrimsonYard.Game.LevelData;

namespace CrimsonYard.Game.Editor;

/// <summary>
/// The level being edited and every state it went through: each edit pushes the state before it, undo and redo
/// walk the states back and forth (unbounded), and a new edit after an undo drops the states that were undone.
/// States are kept as canonical text, so an undo restores the exact level data.
/// </summary>
public sealed class LevelHistory
{
    private readonly Stack<string> _undo = new();
    private readonly Stack<string> _redo = new();
    private string _savedText;
    private LevelFile _current = null!;

    /// <summary>A history starting at <paramref name="level"/>, which counts as saved.</summary>
    public LevelHistory(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Current = LevelFormat.Copy(level);
        _savedText = LevelFormat.Write(Current);
    }

    /// <summary>The level as it stands now.</summary>
    public LevelFile Current
    {
        get => _current;
        private set
        {
            _current = value;
            Version++;
        }
    }

    /// <summary>Counts the changes of <see cref="Current"/>, so a view can tell when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the level differs from the last one saved (or loaded).</summary>
    public bool IsDirty => LevelFormat.Write(Current) != _savedText;

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Makes <paramref name="level"/> the current state; the one before it can be undone. An edit that changes nothing is not kept.</summary>
    public bool Apply(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var before = LevelFormat.Write(Current);
        if (LevelFormat.Write(level) == before)
        {
            return false;
        }

        _undo.Push(before);
        _redo.Clear();
        Current = level;
        return true;
    }

    /// <summary>
    /// Shows <paramref name="level"/> without keeping a state: a drag previews each step this way, puts back the state
    /// where it began and <see cref="Apply"/>s its result, so the whole drag is one edit.
    /// </summary>
    public void Preview(LevelFile level) => Current = level ?? throw new ArgumentNullException(nameof(level));

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    /// <summary>Notes that the current level is what the file now holds.</summary>
    public void MarkSaved() => _savedText = LevelFormat.Write(Current);

    private bool Step(Stack<string> from, Stack<string> to)
    {
        if (from.Count == 0)
        {
            return false;
        }

        to.Push(LevelFormat.Write(Current));
        Current = LevelFormat.Read(from.Pop());
        return true;
    }
}
