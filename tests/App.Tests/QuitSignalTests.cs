using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Kit.Events.Storage;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.App.Tests;

/// <summary>A signal from outside quits the game its own way: saves, stored events, exit code 0.</summary>
public sealed partial class QuitSignalTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "crimsonyard-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ASignalMidLevel_TakesTheQuitPath_StoringThePendingStartLevel(string signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var run = AppProcess.Start("--headless", "--autoplay", "--offline", "--seed", "7", "--data-dir", _data);
        var log = Path.Combine(_data, "Logs", "crimsonyard.log");
        var clock = Stopwatch.StartNew();
        while (StartedLevels(log).Count < 2 && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(20);
        }

        using (var kill = Process.Start("kill", ["-" + signal, run.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        var (code, _, errors) = run.Finish();

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains(File.ReadLines(log), line => line.Contains("frames headless.", StringComparison.Ordinal));
        int last = StartedLevels(log)[^1];
        var stored = new EventStorage(new DataStorage(_data)).GetSavedEvents();
        Assert.Contains(stored, e => TypeOf(e) == "start_level" && Describe(e).Contains($"\"levelId\":{last}", StringComparison.Ordinal));
    }

    private static List<int> StartedLevels(string log)
    {
        if (!File.Exists(log))
        {
            return [];
        }

        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return [.. StartLevelLine().Matches(reader.ReadToEnd()).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))];
    }

    private static string? TypeOf(Event e) => e.TryGetValue(Event.EventTypeField, out var type) ? type as string : null;

    private static string Describe(Event e) => string.Join(",", e.Fields.Select(f => f.Value?.ToString()));

    [GeneratedRegex(@"start_level = app_key : [^,]*, levelId : (\d+),")]
    private static partial Regex StartLevelLine();
}
