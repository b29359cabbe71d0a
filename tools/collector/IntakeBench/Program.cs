using System.Globalization;
using CrimsonYard.Collector;
using CrimsonYard.Collector.IntakeBench;

// Measures the collector's intake over loopback against a bare loop that stores the same rows in the same kind of store.
var settings = BenchSettings.Parse(args);
using var databases = new BenchDatabases(settings);

// The warm-up batches (other installations) let the server and the client reach their steady state first.
var warmUp = Workload.Make(settings.WarmUpBatches, settings.EventsPerBatch, firstBatch: settings.Batches);
var batches = Workload.Make(settings.Batches, settings.EventsPerBatch);
var app = CollectorApp.Build(
[
    "--urls", "http://127.0.0.1:0",
    .. databases.CollectorSettings,
    "--Collector:AppKeys:0", Workload.AppKey,
    "--Logging:LogLevel:Default", "Warning",
]);
await app.StartAsync();
IntakeResult intake;
try
{
    await IntakeRun.RunAsync(new Uri(app.Urls.First()), warmUp, settings.Clients);
    intake = await IntakeRun.RunAsync(new Uri(app.Urls.First()), batches, settings.Clients);
}
finally
{
    await app.StopAsync();
    await app.DisposeAsync();
}

var stored = databases.Stored(settings.Batches);
var bare = databases.Floor(batches);
int expected = settings.Batches * settings.EventsPerBatch;
double intakeRate = stored.Rows / intake.Elapsed.TotalSeconds;

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"intake ({settings.Store}): {settings.Clients} clients, {settings.Batches} batches of {settings.EventsPerBatch} events in {intake.Elapsed.TotalSeconds:F2} s"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  events stored per second: {intakeRate:F0}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  latency per batch: p50 {intake.P50Milliseconds:F2} ms, p99 {intake.P99Milliseconds:F2} ms, max {intake.MaxMilliseconds:F2} ms"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  answers: {intake.Ok} 200, {intake.ServerErrors} 5xx, {intake.OtherStatus} other, {intake.Failures} failed requests"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  rows: {stored.Rows} stored of {expected} sent, {expected - stored.Rows} lost, {stored.Rows - stored.Distinct} duplicated"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{databases.FloorName}: {bare.RowsPerSecond:F0} rows per second in {bare.Elapsed.TotalSeconds:F2} s"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"intake / floor: {intakeRate / bare.RowsPerSecond:F2}"));
bool pass = intake.ServerErrors == 0 && intake.Failures == 0 && stored.Rows == expected && stored.Distinct == stored.Rows
    && intake.P99Milliseconds < 50 && intakeRate >= bare.RowsPerSecond / 2;
Console.WriteLine(pass ? "targets met: p99 under 50 ms, at least half the floor, nothing lost or duplicated, no 5xx" : "targets NOT met");
return pass ? 0 : 1;
