namespace CrimsonYard.Collector.Storage;

/// <summary>What the dashboard's summaries need of an event that was stored (not a duplicate).</summary>
internal sealed record NewEvent(string? EventType, string? InstallationId, long? LevelId, long? Win, double? LevelTime, long Day)
{
    public static NewEvent From(EventRow row) => new(row.EventType, row.InstallationId, row.LevelId, row.Win, row.LevelTime, row.Day);
}
