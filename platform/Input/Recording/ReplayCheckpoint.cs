namespace CrimsonYard.Platform.Input.Recording;

/// <summary>The world hash after a recorded frame (counted from 1), with the level the game was on.</summary>
public readonly record struct ReplayCheckpoint(int Frame, int Level, ulong Hash);
