namespace CrimsonYard.Collector.Tests;

/// <summary>The two stores every contract test runs on, as theory rows.</summary>
public static class Stores
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static TheoryData<string> Both => new() { Sqlite, Postgres };

    /// <summary>Every row of the cases once per store, the store first.</summary>
    public static IEnumerable<object?[]> Cross(IEnumerable<object?[]> cases)
    {
        var rows = cases.ToList();
        return new[] { Sqlite, Postgres }.SelectMany(store => rows.Select(row => (object?[])[store, .. row]));
    }
}
