namespace CrimsonYard.Collector;

/// <summary>The collector's settings, bound from the "Collector" configuration section.</summary>
public sealed class CollectorOptions
{
    /// <summary>Name of the configuration section.</summary>
    public const string Section = "Collector";

    /// <summary>Where events are kept: "sqlite" (the embedded file <see cref="Database"/>) or "postgres" (the server of <see cref="ConnectionString"/>).</summary>
    public string Store { get; set; } = "sqlite";

    /// <summary>SQLite database file; a relative path is taken from the collector's own folder.</summary>
    public string Database { get; set; } = "collector.db";

    /// <summary>PostgreSQL connection string, used when <see cref="Store"/> is "postgres".</summary>
    public string ConnectionString { get; set; } = string.Empty;

    /// <summary>Application keys accepted in the "X-App-Key" header of event batches.</summary>
    public List<string> AppKeys { get; set; } = [];

    /// <summary>Server keys accepted in the "X-Server-App-Key" header of session pings.</summary>
    public List<string> SessionAppKeys { get; set; } = [];

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxBodyBytes { get; set; } = 1024 * 1024;

    /// <summary>Most events accepted in one batch; a larger batch is refused with 413.</summary>
    public int MaxEventsPerBatch { get; set; } = 5000;
}
