/*
 * Checks that colour tags in log lines are removed for plain text and turned into escape sequences
 * for terminals, and that EngineLog writes the plain form to its file while captured messages keep
 * their tags.
 */
using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Platform.Tests.Logging;

public sealed class ColorMarkupTests
{
    private const string Esc = "\u001b";

    /// <summary>
    /// Hex pairs become decimals, 18E6F1 giving 24;230;241, and the alpha pair is dropped. A
    /// closing tag returns to the enclosing colour, or to the default (39) if there is none, and an
    /// unclosed colour is reset at the end of the line.
    /// </summary>
    [Theory]
    [InlineData("<color=#18E6F1FF>[QUARN][Session] ping</color>", "[QUARN][Session] ping", Esc + "[38;2;24;230;241m[QUARN][Session] ping" + Esc + "[39m")]
    [InlineData("a <color=#FF0000>red <color=#00FF00>green</color> red</color> b", "a red green red b",
        "a " + Esc + "[38;2;255;0;0mred " + Esc + "[38;2;0;255;0mgreen" + Esc + "[38;2;255;0;0m red" + Esc + "[39m b")]
    [InlineData("plain <color> line", "plain <color> line", "plain <color> line")]
    [InlineData("<color=#FFFFFFFF>unclosed", "unclosed", Esc + "[38;2;255;255;255munclosed" + Esc + "[39m")]
    [InlineData("stray</color>", "stray", "stray")]
    public void Markup_IsStrippedOrTurnedIntoTerminalColours(string line, string stripped, string ansi)
    {
        Assert.Equal(stripped, ColorMarkup.Strip(line));
        Assert.Equal(ansi, ColorMarkup.ToAnsi(line));
    }

    [Fact]
    public void TheLogFile_GetsThePlainLine_ListenersTheLineAsWritten()
    {
        var path = Path.Combine(Path.GetTempPath(), "crimsonyard-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var log = new EngineLog { WriteToConsole = false })
            {
                log.Capture();
                log.OpenFile(path);
                log.Info("<color=#28CB29FF>[QUARN][Session] Session starts pinging</color>");
                Assert.Equal("<color=#28CB29FF>[QUARN][Session] Session starts pinging</color>", log.Captured.Single().Message);
            }

            // Read once the log is disposed, so that its lines have reached the file.
            Assert.EndsWith(" [QUARN][Session] Session starts pinging", File.ReadAllText(path).TrimEnd());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
