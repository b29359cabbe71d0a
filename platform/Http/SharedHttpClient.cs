namespace CrimsonYard.Platform.Http;

/// <summary>The one HTTP client of the process, over one connection pool.</summary>
internal static class SharedHttpClient
{
    /// <summary>
    /// Time limits belong to the callers (they count game time), so the client itself never times out.
    /// Connections are renewed every few minutes so that address changes are picked up.
    /// </summary>
    public static readonly HttpClient Instance = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
