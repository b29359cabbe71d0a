using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Platform.Tests.Logging;

/// <summary>A log that cannot be written never stops the game.</summary>
[Collection(ConsoleRedirection.Name)]
public sealed class FullDiskLogTests
{
    [Fact]
    public void ALogFileOnAFullDisk_DropsItsLines_SaysSoOnce_AndLogsOn()
    {
        // /dev/full answers every write as a full disk does ("No space left on device").
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            using var log = new EngineLog { WriteToConsole = false };
            log.Capture();
            log.OpenFile("/dev/full");
            for (int i = 0; i < 3; i++)
            {
                log.Error($"line {i}");
            }

            Assert.Equal(3, log.Captured.Count);
        }
        finally
        {
            Console.SetError(before);
        }

        var said = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(said);
        Assert.StartsWith("Cannot write the log file /dev/full: No space left on device", line, StringComparison.Ordinal);
        Assert.EndsWith("; lines that cannot be written are dropped.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AConsoleRedirectedToAFullDisk_LosesTheLine_AndTheGameGoesOn()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var before = Console.Out;
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)) { AutoFlush = true };
        Console.SetOut(full);
        try
        {
            using var log = new EngineLog();
            log.Capture();
            log.Info("a line for a full disk");

            Assert.Single(log.Captured);
        }
        finally
        {
            Console.SetOut(before);
            try
            {
                full.Dispose();
            }
            catch (IOException)
            {
                // The writer's last flush meets the full disk too.
            }
        }
    }
}
