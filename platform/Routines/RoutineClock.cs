namespace CrimsonYard.Platform.Routines;

/// <summary>The times a wait reads: game time and real time since start.</summary>
public readonly record struct RoutineClock(double GameTime, double RealTime);
