namespace CrimsonYard.Template.Core.Values;

/// <summary>Called when the progression within the level was set.</summary>
public delegate void ProgressionEvent(float progression);
