using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Logging;
using CrimsonYard.Template.Core.Tests.Support;
using LogLevel = CrimsonYard.Template.Core.Logging.LogLevel;

namespace CrimsonYard.Template.Core.Tests.Logging;

public sealed class LoggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("", "", "text", "[QUARN] text")]
    [InlineData("Session", "", "Session starts pinging", "[QUARN][Session] Session starts pinging")]
    [InlineData("Session", "28CB29FF", "Session starts pinging", "<color=#28CB29FF>[QUARN][Session] Session starts pinging</color>")]
    [InlineData("", "FFFFFFFF", "", "<color=#FFFFFFFF>[QUARN] </color>")]
    public void FormatLog_JoinsPrefixTagSpaceTextAndColourMarkup(string tag, string color, string text, string expected) =>
        Assert.Equal(expected, Logger.FormatLog(text, tag, color));

    [Fact]
    public void Log_Verbose_WrapsTheTaggedLineInTheSettingsColour()
    {
        Logger.Log("plain", LogLevel.Verbose);
        Logger.Log(12.5f, LogLevel.Verbose, LoggerSettings.FromRgba32("GameCoordinator", 255, 147, 55, 255));
        Logger.Log("half", LogLevel.Verbose, new LoggerSettings("Half", new Vector4(0.5f, 0f, 1.2f, -1f)));

        Assert.Equal(
            ["<color=#FFFFFFFF>[QUARN] plain</color>", "<color=#FF9337FF>[QUARN][GameCoordinator] 12.5</color>", "<color=#8000FF00>[QUARN][Half] half</color>"],
            _host.Lines(LogSeverity.Info));
    }

    [Fact]
    public void Log_ErrorAndWarning_GoToTheirLevelsWithoutColourMarkup()
    {
        var settings = DataManagerImpl.LogSettings;
        Logger.Log("broken", LogLevel.Error, settings);
        Logger.Log("odd", LogLevel.Warning, settings);
        Logger.Log("unknown level", (LogLevel)7, settings);

        Assert.Equal(["[QUARN][DataManager] broken"], _host.Lines(LogSeverity.Error));
        Assert.Equal(["[QUARN][DataManager] odd"], _host.Lines(LogSeverity.Warning));
        Assert.Empty(_host.Lines(LogSeverity.Info));
    }

    [Fact]
    public void TagFilter_ShowsOnlyListedTags_AndEverythingWhenEmpty()
    {
        var session = LoggerSettings.FromRgba32("Session", 40, 203, 41, 255);
        LoggerPrefs.LogTagsToDisplay.Add("Session");
        Logger.Log("store line", LogLevel.Error, DataManagerImpl.LogSettings);
        Logger.Log("session line", LogLevel.Error, session);
        Logger.Log("untagged line", LogLevel.Error);
        Assert.False(Logger.ShouldDisplayLog("session"));

        LoggerPrefs.LogTagsToDisplay.Clear();
        Logger.Log("store again", LogLevel.Error, DataManagerImpl.LogSettings);

        Assert.Equal(["[QUARN][Session] session line", "[QUARN][DataManager] store again"], _host.Lines(LogSeverity.Error));
    }

    [Fact]
    public void NullArguments_FailWithObjectIsNull()
    {
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => Logger.Log(null!, LogLevel.Verbose)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => Logger.Log("m", LogLevel.Verbose, null!)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new LoggerSettings(null!)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => Logger.ShouldDisplayLog(null!)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => Logger.FormatLog("m", "t", null!)).Message);
    }
}
