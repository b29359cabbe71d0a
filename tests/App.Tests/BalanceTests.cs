using CrimsonYard.App.Balance;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Host;

namespace CrimsonYard.App.Tests;

public sealed class BalanceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crimsonyard-balance-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ShortSeededRun_ReportsEveryLevel_AndWritesTheChart()
    {
        var chart = Path.Combine(_folder, "curve.svg");
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, ["--balance", "--levels", "2", "--seeds", "2", "--seed", "5", "--chart", chart], AppContext.BaseDirectory, out var options, out var error), error);
        var output = new StringWriter();
        Assert.Equal(0, BalanceRun.Run(options, ArenaCatalog.LoadLevels(new ArenaSettings()), output));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("balance: novice bot, 2 seeds per level", lines[0]);
        Assert.StartsWith("level01 ", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("level02 ", lines[3], StringComparison.Ordinal);
        Assert.Matches(@"^level01 +\d+% +(\d+\.\d s|-) +(\d+\.\d s|-) +\d+ +\d+\.\d +\d+\.\d +\d+\.\d$", lines[2]);
        Assert.Contains(lines, l => l.StartsWith("balance: chart written to", StringComparison.Ordinal));
        var svg = File.ReadAllText(chart);
        Assert.StartsWith("<svg", svg, StringComparison.Ordinal);
        Assert.Contains(">level02<", svg, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, null, "", 0)]
    [InlineData("max", "10", ",\"Perks_firerate_level\":6,\"Perks_damage_level\":6,\"Perks_health_level\":6", 10)]
    [InlineData("2", null, ",\"Perks_firerate_level\":2,\"Perks_damage_level\":2,\"Perks_health_level\":2", 0)]
    [InlineData("99", "0", ",\"Perks_firerate_level\":6,\"Perks_damage_level\":6,\"Perks_health_level\":6", 0)]
    public void ThePlayersPerksAndPass_ComeFromTheSettings(string? perks, string? pass, string saved, int passes)
    {
        string[] args = ["--balance", .. perks is null ? [] : new[] { $"--{BalancePerks.SettingKey}={perks}" }, .. pass is null ? [] : new[] { $"--{BalancePerks.PassKey}={pass}" }];
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, args, AppContext.BaseDirectory, out var options, out var error), error);

        Assert.Equal((saved, passes), (BalancePerks.SavedLevels(options.Configuration), BalancePerks.Pass(options.Configuration)));
    }

    [Fact]
    public void AStrangePerkSetting_StopsTheReportWithOneLine_BeforeAnythingIsPlayed()
    {
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, ["--balance", "--seeds", "1", "--Balance:Perks=lots", "--chart", Path.Combine(_folder, "c.svg")], AppContext.BaseDirectory, out var options, out var error), error);
        var output = new StringWriter();

        Assert.Equal(2, BalanceRun.Run(options, ArenaCatalog.LoadLevels(new ArenaSettings()), output));
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Report_HoldsEachLevelAgainstItsTarget()
    {
        static BalanceLevel Level(string name, bool boss, int won, int of, double seconds) =>
            new(name, boss, [.. Enumerable.Range(0, of).Select(i => new BalanceCase(name, i, i < won, seconds, 0, 0, 0, 0))]);

        var report = new BalanceReport(
        [
            Level("first", false, 19, 20, 20), Level("second", false, 15, 20, 20), Level("third", false, 16, 20, 70),
            Level("boss", true, 8, 20, 30), Level("fourth", false, 9, 20, 30), Level("fifth", false, 0, 20, 30),
        ], "novice");

        Assert.Equal([0.95, 0.80, 0.80, 0.40, 0.50, 0.50], report.Targets);
        Assert.Equal(
        [
            "second: won 75%, below the 80% target",
            "third: median win 70.0 s, above the 60 s target",
            "fourth: won 45%, below the 50% target",
            "fifth: won 0%, below the 50% target",
            "fifth: median win -, above the 60 s target",
        ], report.Misses());
    }

    [Theory]
    [InlineData(new[] { "--bot", "novice" }, "--bot needs --autoplay or --balance.")]
    [InlineData(new[] { "--autoplay", "--bot", "pro" }, "'pro' is not a valid value for bot (expert or novice).")]
    [InlineData(new[] { "--balance", "--autoplay" }, "--balance plays the game on its own; drop --autoplay, --record, --replay and --scene.")]
    [InlineData(new[] { "--balance", "--seeds", "0" }, "--seeds needs at least 1.")]
    public void BadBotFlags_AreRefusedWithAReason(string[] args, string expected)
    {
        Assert.False(AppOptions.TryLoad(ArenaGame.Info, args, AppContext.BaseDirectory, out _, out var error));
        Assert.Equal(expected, error);
    }
}
