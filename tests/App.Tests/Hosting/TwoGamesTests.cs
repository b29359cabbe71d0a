using CrimsonYard.Demo.TemplateDemo;
using CrimsonYard.Host;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.App.Tests.Hosting;

/// <summary>Two games on the host keep apart everything that makes up a game's identity on one machine.</summary>
public sealed class TwoGamesTests : IDisposable
{
    // The test folder holds the arena's settings file; the other game has its own (none here).
    private static readonly GameInfo Other = new("Tap Targets", "tap-targets", [(TemplateDemoScene.Name, TemplateDemoScene.Build)]) { SettingsFileName = "taptargets.json" };

    private readonly string _folder = Directory.CreateTempSubdirectory("crimsonyard-two-games-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TwoGames_HaveTheirOwnDataFolders_Logs_SettingsPrefixes_AndApplicationIds()
    {
        var arena = ArenaGame.Info;

        Assert.NotEqual(DataStorage.DefaultPathFor(arena.DataFolderName), DataStorage.DefaultPathFor(Other.DataFolderName));
        // The arena's saves stay in the folder they always had.
        Assert.Equal("CrimsonYard", Path.GetFileName(DataStorage.DefaultPathFor(arena.DataFolderName)));
        Assert.Equal(("Logs/crimsonyard.log", "CRIMSONYARD_", "com.quarn.crimsonyard"), (arena.LogFile, arena.EnvironmentPrefix, arena.ApplicationId));
        Assert.Equal(("TapTargets", "Logs/tap-targets.log", "TAP_TARGETS_", "com.quarn.taptargets"), (Other.DataFolderName, Other.LogFile, Other.EnvironmentPrefix, Other.ApplicationId));
    }

    [Fact]
    public void TwoGamesRunSideBySide_EachWritesItsOwnLogAndStores()
    {
        var arenaData = Path.Combine(_folder, "arena");
        var otherData = Path.Combine(_folder, "other");

        Assert.Equal(0, GameHost.Run(["--headless", "--frames", "30", "--offline", "--scene", TemplateDemoScene.Name, "--data-dir", arenaData], ArenaGame.Info));
        // The other game's own settings file, with servers that refuse at once.
        var settings = Path.Combine(_folder, "taptargets.json");
        File.WriteAllText(settings, """
            { "EventKit": { "EventsUrlProd": "http://127.0.0.1:9/ev", "EventsUrlDev": "http://127.0.0.1:9/ev", "SessionUrlProd": "http://127.0.0.1:9/ping",
              "SessionUrlDev": "http://127.0.0.1:9/ping", "AppKeyAndroid": "TapKey", "AppKeyIos": "TapKeyIos", "AttributionDevKey": "TapDevKey" } }
            """);
        Assert.Equal(0, GameHost.Run(["--headless", "--frames", "30", "--offline", "--data-dir", otherData], Other with { SettingsFileName = settings }));

        Assert.StartsWith("Crimson Yard ", LogLine(arenaData, "crimsonyard"), StringComparison.Ordinal);
        Assert.StartsWith("Tap Targets ", LogLine(otherData, "tap-targets"), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(otherData, "Logs", "crimsonyard.log")));
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(arenaData, "game_event_iid.dat")), File.ReadAllBytes(Path.Combine(otherData, "game_event_iid.dat")));
    }

    [Fact]
    public void AGameWithoutABot_RefusesAutoplay()
    {
        Assert.False(AppOptions.TryLoad(Other, ["--autoplay"], _folder, out _, out var error));
        Assert.Equal("--autoplay needs a bot, and Tap Targets has none.", error);
    }

    // The log's line that names the game and its version, without the time stamp and level in front of it.
    private static string LogLine(string dataDir, string identifier)
    {
        var line = File.ReadLines(Path.Combine(dataDir, "Logs", identifier + ".log")).First(l => l.Contains(", scene '", StringComparison.Ordinal));
        return line[line.IndexOf(identifier == "crimsonyard" ? "Crimson Yard " : "Tap Targets ", StringComparison.Ordinal)..];
    }
}
