namespace CrimsonYard.Template.Core.Values;

/// <summary>Called when the level number was set.</summary>
public delegate void LevelEvent(int level);
