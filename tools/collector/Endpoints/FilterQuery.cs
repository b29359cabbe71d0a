using System.Globalization;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>
/// Reads a dashboard filter from a request's query: "app", "version", "installation" (exact texts), "from" and "to"
/// (UTC days, yyyy-mm-dd, both included). The dashboard's address and its JSON API take the same names.
/// </summary>
public static class FilterQuery
{
    /// <summary>The names of the query members that make a filter, in the order the page shows them.</summary>
    public static readonly string[] Names = ["app", "version", "from", "to", "installation"];

    /// <summary>The filter, or null with the reason when "from" or "to" is not a date or the range is reversed.</summary>
    public static DashboardFilter? Parse(IQueryCollection query, out string error)
    {
        ArgumentNullException.ThrowIfNull(query);
        error = string.Empty;
        if (!TryDate(query, "from", out var from, ref error) || !TryDate(query, "to", out var to, ref error))
        {
            return null;
        }

        if (from > to)
        {
            error = "from must not be after to";
            return null;
        }

        return new DashboardFilter(Text(query, "app"), Text(query, "version"), from, to, Text(query, "installation"));
    }

    private static string? Text(IQueryCollection query, string name) =>
        query[name].ToString() is { Length: > 0 } text ? text : null;

    private static bool TryDate(IQueryCollection query, string name, out DateOnly? day, ref string error)
    {
        day = null;
        var text = query[name].ToString();
        if (text.Length == 0)
        {
            return true;
        }

        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            day = parsed;
            return true;
        }

        error = $"{name} must be a date as yyyy-mm-dd";
        return false;
    }
}
