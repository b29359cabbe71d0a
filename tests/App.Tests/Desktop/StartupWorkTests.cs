using CrimsonYard.Platform.Desktop;

namespace CrimsonYard.App.Tests.Desktop;

public sealed class StartupWorkTests
{
    [Fact]
    public void Finish_GivesTheResult_OrRethrowsWhatTheWorkThrew_WithItsOwnStack()
    {
        var done = new StartupWork<int>("sum", () => 40 + 2);
        var failed = new StartupWork<int>("levels", ThrowFromTheWork);

        failed.Wait();
        var thrown = Assert.Throws<InvalidDataException>(() => failed.Finish());

        Assert.Equal(42, done.Finish());
        Assert.Equal("broken level", thrown.Message);
        Assert.Contains(nameof(ThrowFromTheWork), thrown.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTimeline_KeepsWorkerPhasesApart_SoTheMainThreadsPhasesStillAddUpToTheFirstFrame()
    {
        var timeline = new StartupTimeline();
        new StartupWork<bool>("levels", () => true, timeline).Finish();
        timeline.Mark("window");
        timeline.Mark("first frame");

        var line = timeline.Describe();
        var main = line[(line.IndexOf('(', StringComparison.Ordinal) + 1)..line.IndexOf(';', StringComparison.Ordinal)].Split(", ");
        double sum = main.Sum(phase => double.Parse(phase[(phase.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(["runtime", "window", "first frame"], main.Select(phase => phase[..phase.LastIndexOf(' ')]));
        Assert.Equal(timeline.Marks[^1].Seconds, sum, 0.003);
        Assert.Equal("levels", Assert.Single(timeline.Alongside).Phase);
        Assert.Matches(@"; alongside: levels \d+\.\d{3}-\d+\.\d{3}\)$", line);
    }

    private static int ThrowFromTheWork() => throw new InvalidDataException("broken level");
}
