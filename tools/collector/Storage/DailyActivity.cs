namespace CrimsonYard.Collector.Storage;

/// <summary>One UTC day: installations that sent an event (players), application starts (sessions) and events.</summary>
public sealed record DailyActivity(DateOnly Day, long Players, long Sessions, long Events);
