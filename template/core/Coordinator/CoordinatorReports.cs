using System.Globalization;
using CrimsonYard.Platform.Sdks;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Time;

namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>
/// The coordinator's event values (compact JSON objects, members in order, floats as the data store writes
/// them) and log lines, and the analytics progression names.
/// </summary>
internal static class CoordinatorReports
{
    public static CoordinatorReport ApplicationStart(string appKey, IProtoTimeManager time) => new(
        "application_start",
        DataFileJson.Write(
        [
            new("app_key", appKey),
            new("total_app_time", time.TotalAppTime),
            new("total_played_time", time.TotalPlayedTime),
        ]),
        "application_start = app_key : " + appKey + ", " +
        Text("total_app_time : {0}, ", time.TotalAppTime) +
        Text("total_played_time : {0}", time.TotalPlayedTime));

    public static CoordinatorReport StartLevel(string appKey, int levelId, IProtoTimeManager time) => new(
        "start_level",
        DataFileJson.Write(
        [
            new("app_key", appKey),
            new("levelId", levelId),
            new("total_app_time", time.TotalAppTime),
            new("total_played_time", time.TotalPlayedTime),
        ]),
        "start_level = app_key : " + appKey + ", " +
        Text("levelId : {0}, ", levelId) +
        Text("total_app_time : {0}, ", time.TotalAppTime) +
        Text("total_played_time : {0}", time.TotalPlayedTime));

    public static CoordinatorReport EndLevel(string appKey, GameReport report, IProtoTimeManager time)
    {
        bool win = report.Result != GameResultState.Lose;
        return new(
            "end_level",
            DataFileJson.Write(
            [
                new("app_key", appKey),
                new("levelId", report.LevelId),
                new("win", win),
                new("total_app_time", time.TotalAppTime),
                new("total_played_time", time.TotalPlayedTime),
                new("level_time", time.LevelTime),
                .. report.Extra,
            ]),
            "end_level = app_key : " + appKey + ", " +
            Text("levelId : {0}, ", report.LevelId) +
            Text("win : {0}, ", win) +
            Text("total_app_time : {0}, ", time.TotalAppTime) +
            Text("total_played_time : {0}, ", time.TotalPlayedTime) +
            Text("total_level_time : {0}", time.LevelTime));
    }

    /// <summary>A game's own event: the prototype key first, then the game's members in order.</summary>
    public static CoordinatorReport GameEvent(string appKey, string eventType, IReadOnlyList<KeyValuePair<string, object?>> members) => new(
        eventType,
        DataFileJson.Write([new("app_key", appKey), .. members]),
        eventType + " = app_key : " + appKey + string.Concat(members.Select(m => ", " + m.Key + " : " + Text("{0}", m.Value ?? "null"))));

    /// <summary>"Level_" and the level id with at least five digits.</summary>
    public static string ProgressionName(int levelId) => string.Format(CultureInfo.InvariantCulture, "Level_{0:00000}", levelId);

    public static ProgressionStatus ProgressionStatusOf(GameResultState result) => result switch
    {
        GameResultState.Win => ProgressionStatus.Complete,
        GameResultState.Lose => ProgressionStatus.Fail,
        _ => ProgressionStatus.Undefined,
    };

    private static string Text(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
