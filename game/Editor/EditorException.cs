namespace CrimsonYard.Game.Editor;

/// <summary>A level file the editor cannot open, said in one line.</summary>
public sealed class EditorException(string message) : Exception(message);
