namespace CrimsonYard.Collector.Endpoints;

/// <summary>Reads a request header as stored: its text, or null when absent.</summary>
internal static class HeaderValues
{
    public static string? Get(HttpRequest request, string name) =>
        request.Headers.TryGetValue(name, out var value) ? value.ToString() : null;
}
