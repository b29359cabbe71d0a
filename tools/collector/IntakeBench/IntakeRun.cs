using System.Diagnostics;
using System.Net.Http.Headers;

namespace CrimsonYard.Collector.IntakeBench;

/// <summary>The outcome of the load: wall time, per-batch latencies and the answers counted by kind.</summary>
internal sealed record IntakeResult(TimeSpan Elapsed, double P50Milliseconds, double P99Milliseconds, double MaxMilliseconds, int Ok, int ServerErrors, int OtherStatus, int Failures);

/// <summary>Clients posting the batches in parallel over loopback, each taking the next batch when its last one is answered.</summary>
internal static class IntakeRun
{
    public static async Task<IntakeResult> RunAsync(Uri baseAddress, List<Batch> batches, int clients)
    {
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(10) };
        using var http = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(60) };
        var latencies = new double[batches.Count];
        int next = -1, ok = 0, serverErrors = 0, other = 0, failures = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < batches.Count)
            {
                long start = Stopwatch.GetTimestamp();
                try
                {
                    using var content = new ByteArrayContent(batches[i].Body);
                    content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                    using var request = new HttpRequestMessage(HttpMethod.Post, "/ev") { Content = content };
                    request.Headers.TryAddWithoutValidation("X-App-Key", Workload.AppKey);
                    using var response = await http.SendAsync(request).ConfigureAwait(false);
                    int status = (int)response.StatusCode;
                    Interlocked.Increment(ref status == 200 ? ref ok : ref status >= 500 ? ref serverErrors : ref other);
                }
                catch (HttpRequestException)
                {
                    Interlocked.Increment(ref failures);
                }

                latencies[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }))).ConfigureAwait(false);
        var elapsed = clock.Elapsed;
        Array.Sort(latencies);
        return new IntakeResult(elapsed, Percentile(latencies, 0.50), Percentile(latencies, 0.99), latencies[^1], ok, serverErrors, other, failures);
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
