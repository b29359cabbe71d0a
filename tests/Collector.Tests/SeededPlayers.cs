using System.Globalization;
using System.Text.Json;

namespace CrimsonYard.Collector.Tests;

/// <summary>
/// A known set of players, posted through the collector's intake: "quitter" loses level 1 and never comes back;
/// "winner" wins levels 1 and 2, returns the next day and starts level 3; "second" (another app version) wins
/// level 1, loses level 2 and wins it a week later. All three are first seen on <see cref="FirstDay"/>.
/// </summary>
public static class SeededPlayers
{
    public const string App = "com.quarn.crimsonyard";

    public static readonly DateOnly FirstDay = new(2026, 12, 1);

    private static readonly (string Installation, string Version, int Day, string Type, int Level, bool? Win, double Time)[] Events =
    [
        ("quitter", "1.0", 0, "application_start", 0, null, 0),
        ("quitter", "1.0", 0, "start_level", 1, null, 0),
        ("quitter", "1.0", 0, "end_level", 1, false, 30),
        ("winner", "1.0", 0, "application_start", 0, null, 0),
        ("winner", "1.0", 0, "start_level", 1, null, 0),
        ("winner", "1.0", 0, "end_level", 1, true, 20),
        ("winner", "1.0", 0, "start_level", 2, null, 0),
        ("winner", "1.0", 0, "end_level", 2, true, 40),
        ("winner", "1.0", 1, "application_start", 0, null, 0),
        ("winner", "1.0", 1, "start_level", 3, null, 0),
        ("second", "1.1", 0, "application_start", 0, null, 0),
        ("second", "1.1", 0, "start_level", 1, null, 0),
        ("second", "1.1", 0, "end_level", 1, true, 10),
        ("second", "1.1", 0, "start_level", 2, null, 0),
        ("second", "1.1", 0, "end_level", 2, false, 50),
        ("second", "1.1", 7, "application_start", 0, null, 0),
        ("second", "1.1", 7, "start_level", 2, null, 0),
        ("second", "1.1", 7, "end_level", 2, true, 44),
    ];

    /// <summary>Posts every installation's events as one batch with its app id and version headers.</summary>
    public static async Task PostAsync(HttpClient client, string appKey)
    {
        ArgumentNullException.ThrowIfNull(client);
        long dayZero = new DateTimeOffset(FirstDay.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero).ToUnixTimeMilliseconds();
        foreach (var player in Events.GroupBy(e => (e.Installation, e.Version)))
        {
            var events = player.Select((e, i) => new Dictionary<string, object>
            {
                ["event_type"] = e.Type,
                ["value"] = Value(e.Type, e.Level, e.Win, e.Time),
                ["installation_id"] = e.Installation,
                ["local_ts_millis"] = dayZero + (e.Day * 86_400_000L) + (i * 1000),
                ["online"] = true,
            });
            using var request = new HttpRequestMessage(HttpMethod.Post, "/ev")
            {
                Content = new StringContent(JsonSerializer.Serialize(new { events }), System.Text.Encoding.UTF8, "application/json"),
            };
            request.Headers.Add("X-App-Key", appKey);
            request.Headers.Add("X-APP-ID", App);
            request.Headers.Add("X-App-Version", player.Key.Version);
            using var response = await client.SendAsync(request);
            response.EnsureSuccessStatusCode();
        }
    }

    /// <summary>A UTC day of the seed as the filter writes it.</summary>
    public static string Day(int offset) => FirstDay.AddDays(offset).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string Value(string type, int level, bool? win, double time) => type switch
    {
        "start_level" => $"{{\"app_key\":\"crimson_yard\",\"levelId\":{level},\"total_app_time\":1,\"total_played_time\":1}}",
        "end_level" => string.Create(CultureInfo.InvariantCulture,
            $"{{\"app_key\":\"crimson_yard\",\"levelId\":{level},\"win\":{(win == true ? "true" : "false")},\"total_app_time\":1,\"total_played_time\":1,\"level_time\":{time}}}"),
        _ => "{\"app_key\":\"crimson_yard\",\"total_app_time\":0,\"total_played_time\":0}",
    };
}
