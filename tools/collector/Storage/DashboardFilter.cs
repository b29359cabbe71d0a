using System.Data;
using System.Data.Common;
using System.Text;

namespace CrimsonYard.Collector.Storage;

/// <summary>
/// Which events a dashboard view counts: one application id, one app version, a range of UTC days (both ends
/// included) and one installation; an absent part lets every event through.
/// </summary>
public sealed record DashboardFilter(string? App = null, string? Version = null, DateOnly? From = null, DateOnly? To = null, string? Installation = null)
{
    /// <summary>The filter that lets every event through.</summary>
    public static DashboardFilter All { get; } = new();

    /// <summary>The conditions as " AND …" over the events table's columns; BindConditions binds their values.</summary>
    internal string ConditionsText(bool withDates, string table = "")
    {
        var sql = new StringBuilder();
        foreach (var (_, _, condition, _) in Parts(withDates))
        {
            sql.Append(" AND ").Append(table).Append(condition);
        }

        return sql.ToString();
    }

    /// <summary>Binds the values of the conditions that ConditionsText wrote.</summary>
    internal void BindConditions(DbCommand command, bool withDates)
    {
        foreach (var (name, type, _, value) in Parts(withDates))
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.DbType = type;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
    }

    private IEnumerable<(string Name, DbType Type, string Condition, object Value)> Parts(bool withDates)
    {
        if (!string.IsNullOrEmpty(App))
        {
            yield return ("@f_app", DbType.String, "app_id = @f_app", App);
        }

        if (!string.IsNullOrEmpty(Version))
        {
            yield return ("@f_version", DbType.String, "app_version = @f_version", Version);
        }

        if (!string.IsNullOrEmpty(Installation))
        {
            yield return ("@f_installation", DbType.String, "installation_id = @f_installation", Installation);
        }

        if (withDates && From is { } from)
        {
            yield return ("@f_from", DbType.Int64, "day >= @f_from", DayNumber(from));
        }

        if (withDates && To is { } to)
        {
            yield return ("@f_to", DbType.Int64, "day <= @f_to", DayNumber(to));
        }
    }

    /// <summary>The day range as day numbers, for conditions the store writes itself.</summary>
    internal (long? From, long? To) Days => (From is { } f ? DayNumber(f) : null, To is { } t ? DayNumber(t) : null);

    /// <summary>Days since 1970-01-01.</summary>
    internal static long DayNumber(DateOnly day) => day.DayNumber - DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber;

    /// <summary>The date of a day number.</summary>
    internal static DateOnly Date(long dayNumber) => DateOnly.FromDateTime(DateTime.UnixEpoch).AddDays((int)dayNumber);
}
