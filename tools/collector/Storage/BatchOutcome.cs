namespace CrimsonYard.Collector.Storage;

/// <summary>What storing one batch did: events stored, and events already stored before (kept once).</summary>
public sealed record BatchOutcome(int Stored, int Duplicates);
