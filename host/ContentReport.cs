namespace CrimsonYard.Host;

/// <summary>The result of a data file check: what was checked ("Level files in DIR") and one line per problem.</summary>
public sealed record ContentReport(string Subject, IReadOnlyList<string> Lines)
{
    /// <summary>Whether no problem was found.</summary>
    public bool IsClean => Lines.Count == 0;
}
