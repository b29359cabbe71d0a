using CrimsonYard.Template.Ui.Building;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Tests;

public sealed class StatLinesTests : IDisposable
{
    private readonly GameUi _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void EndPanels_HaveStatsOnlyWhenAGameAsksForThem()
    {
        var plain = WinWindowFactory.Create(_ui.Root);
        var withStats = WinWindowFactory.Create(_ui.Root, 5);
        var lose = LoseWindowFactory.Create(_ui.Root, 3);

        Assert.Null(StatLinesFactory.Of(plain));
        Assert.Null(StatLinesFactory.Of(LoseWindowFactory.Create(_ui.Root)));
        Assert.Equal((5, 3), (StatLinesFactory.Of(withStats)!.Capacity, StatLinesFactory.Of(lose)!.Capacity));
    }

    [Fact]
    public void Numbers_CountUpFromZero_AsThePanelOpens_AndUnusedLinesHide()
    {
        var lines = StatLinesFactory.Of(WinWindowFactory.Create(_ui.Root, 5))!;

        lines.Show([new("KILLS", 12, StatFormat.Count), new("ACCURACY", 0.625f, StatFormat.Percent), new("BEST", 65.26f, StatFormat.Seconds, "NEW BEST!")]);
        var start = Enumerable.Range(0, 3).Select(lines.ValueText).ToList();
        _ui.Host.RunSeconds(0.5f);
        string midway = lines.ValueText(0);
        _ui.Host.RunSeconds(2f);

        Assert.Equal(["0", "0%", "0.0 s"], start);
        Assert.NotEqual("12", midway);
        Assert.Equal(["12", "63%", "1:05.3"], Enumerable.Range(0, 3).Select(lines.ValueText));
        Assert.Equal(("", "", "NEW BEST!"), (lines.NoteText(0), lines.NoteText(1), lines.NoteText(2)));
        Assert.Equal(3, lines.Shown.Count);
    }

    [Theory]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(9.94f, "9.9 s")]
    [InlineData(-1f, "0.0 s")]
    public void Seconds_RoundOnceToTenths(float seconds, string text) => Assert.Equal(text, StatLinesUI.Format(seconds, StatFormat.Seconds));
}
