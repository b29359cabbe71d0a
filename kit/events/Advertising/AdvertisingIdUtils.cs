using System.Runtime.CompilerServices;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Sdks;

namespace CrimsonYard.Kit.Events.Advertising;

/// <summary>
/// Fetches the advertising identifier from the platform and caches it. The cache belongs to the given engine
/// (the application), so separate engines in one process do not share an identifier.
/// </summary>
public static class AdvertisingIdUtils
{
    private static readonly ConditionalWeakTable<AdvertisingIdRequests, Cache> Caches = [];

    /// <summary>Calls back at once with the cached identifier, else asks the platform and calls back with its answer (absent included).</summary>
    public static void GetAsyncAdvertisingId(Engine engine, Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(callback);
        var platform = engine.Sdks.AdvertisingId;
        var cache = Caches.GetOrCreateValue(platform);
        if (cache.AdvertisingId is not null)
        {
            callback(cache.AdvertisingId);
            return;
        }

        platform.Request((advertisingId, _, _) =>
        {
            cache.AdvertisingId = advertisingId;
            callback(cache.AdvertisingId);
        });
    }

    private sealed class Cache
    {
        public string? AdvertisingId { get; set; }
    }
}
