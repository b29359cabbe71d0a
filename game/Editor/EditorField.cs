using CrimsonYard.Game.LevelData;

namespace CrimsonYard.Game.Editor;

/// <summary>
/// One row of the property panel: a member's name, its value as text and how a typed value changes the level.
/// <see cref="Apply"/> throws <see cref="FormatException"/> with a one-line reason for a value the member does not take.
/// </summary>
public sealed record EditorField(string Label, string Value, Func<LevelFile, string, LevelFile> Apply);
