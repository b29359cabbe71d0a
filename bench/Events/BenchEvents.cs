using CrimsonYard.Kit.Events.Records;

namespace CrimsonYard.Bench.Events;

/// <summary>Events as the sender makes them: the coordinator's value text, the six standard columns and a configs column.</summary>
internal static class BenchEvents
{
    public static Event Enriched(int i) => new Event.Builder(
            i % 3 == 0 ? "start_level" : "end_level",
            "{\"app_key\":\"crimson_yard\",\"levelId\":" + i + ",\"win\":true,\"total_app_time\":125.5,\"total_played_time\":40.25,\"level_time\":12.75}")
        .Put("installation_id", "0f8fad5b-d9cb-469f-a165-70867728950e")
        .Put("local_ts_millis", 1700000000123L + i)
        .Put("online", true)
        .Put("vendor_id", "android-vendor-id")
        .Put("apps_flyer_id", "1700000000000-1234567890123456789")
        .Put("os_version", "34")
        .Put("configs", "[{\"key\":\"store_distribution\",\"value\":\"google\"},{\"key\":\"mobile_services\",\"value\":\"google\"}]")
        .Build();
}
