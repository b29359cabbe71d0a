namespace CrimsonYard.Collector.Storage;

/// <summary>The installations first seen on a UTC day, and how many of them sent an event one day and seven days later.</summary>
public sealed record RetentionCohort(DateOnly Day, long Installations, long Day1, long Day7);
