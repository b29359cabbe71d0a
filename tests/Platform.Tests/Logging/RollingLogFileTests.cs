/*
 * Checks, by writing far more than the limit allows, that a log rolls over into three numbered
 * older files and keeps its newest lines without a gap.
 */
using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Platform.Tests.Logging;

public sealed class RollingLogFileTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "crimsonyard-logs-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void TheLog_RollsOverAtItsLimit_KeepingThreeOldFiles_AndLosesNoRecentLine()
    {
        var path = Path.Combine(_directory, "Logs", "crimsonyard.log");
        using (var log = new EngineLog { WriteToConsole = false })
        {
            log.OpenFile(path, maxBytes: 1000);
            for (int i = 0; i < 200; i++)
            {
                log.Info($"line {i:D3} " + new string('x', 40));
            }
        }

        var files = Directory.GetFiles(Path.GetDirectoryName(path)!).Order(StringComparer.Ordinal).ToList();
        Assert.Equal([path, path + ".1", path + ".2", path + ".3"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        // A higher number means an older file, so this order lists the lines from oldest to
        // newest.
        var kept = new[] { path + ".3", path + ".2", path + ".1", path }.SelectMany(File.ReadAllLines).ToList();
        Assert.EndsWith("line 199 " + new string('x', 40), kept[^1], StringComparison.Ordinal);
        // Items 1 and 2 of the split are "line" and its number. With 60 lines kept, for example,
        // they would have to run from 140 to 199.
        Assert.Equal(Enumerable.Range(200 - kept.Count, kept.Count).Select(i => $"line {i:D3}"), kept.Select(l => l.Split(' ')[1..3]).Select(p => string.Join(' ', p)));
    }
}
