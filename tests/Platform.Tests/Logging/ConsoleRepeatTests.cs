using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Platform.Tests.Logging;

[Collection(ConsoleRedirection.Name)]
public sealed class ConsoleRepeatTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "crimsonyard-repeats-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void ALineRepeatedEveryFrame_IsOneConsoleLineWithACount_EveryFileLine_AndAllocatesNothing()
    {
        // Other tests may write to the console meanwhile: only this test's lines are looked at.
        var line = "Touching " + Guid.NewGuid().ToString("N");
        var end = "Touch End " + Guid.NewGuid().ToString("N");
        var path = Path.Combine(_directory, "crimsonyard.log");
        var console = new StringWriter();
        var before = Console.Out;
        long allocated;
        Console.SetOut(console);
        try
        {
            using var log = new EngineLog();
            log.OpenFile(path);
            log.Info(line);
            log.Info(line);
            long start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 98; i++)
            {
                log.Info(line);
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            log.Info(end);
        }
        finally
        {
            Console.SetOut(before);
        }

        var shown = console.ToString().Split(Environment.NewLine).Where(l => l.Contains(line, StringComparison.Ordinal) || l.Contains(end, StringComparison.Ordinal));
        Assert.Equal([line, line + " (repeated 100 times)", end], shown);
        Assert.Equal(100, File.ReadLines(path).Count(l => l.EndsWith(" " + line, StringComparison.Ordinal)));
        Assert.Equal(0, allocated);
    }
}
