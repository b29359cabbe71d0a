using CrimsonYard.Platform.Desktop.Rendering;

namespace CrimsonYard.App.Tests.Desktop;

public sealed class FrameBudgetWatchTests
{
    [Theory]
    [InlineData(0.005, false)]
    [InlineData(0.0125, false)]
    [InlineData(0.02, true)]
    public void ABlockOfFrames_IsOverBudgetOnlyWhenItsMedianIs(double typical, bool over)
    {
        var watch = new FrameBudgetWatch(0.0125, blockFrames: 10);
        // A few start-up spikes either way never decide it: the median does.
        double[] frames = [0.2, 0.001, typical, typical, typical, typical, typical, typical, 0.3, 0.0];

        var answers = frames.Select(watch.Note).ToList();

        Assert.Equal(over, answers[^1]);
        Assert.All(answers.SkipLast(1), Assert.False);
        Assert.Equal(typical, watch.LastMedian);
    }
}
