namespace CrimsonYard.Template.Core.Values;

/// <summary>Called when a score or best score was set.</summary>
public delegate void ScoreEvent(int score);
