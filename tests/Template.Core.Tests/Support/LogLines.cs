using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Template.Core.Tests.Support;

public static class LogLines
{
    /// <summary>The captured lines of one severity, in order.</summary>
    public static List<string> Lines(this HeadlessHost host, LogSeverity severity) =>
        host.Engine.Log.Captured.Where(e => e.Severity == severity).Select(e => e.Message).ToList();

    /// <summary>A verbose template line as the data store writes it.</summary>
    public static string DataManagerLine(string text) => "<color=#18E6F1FF>[QUARN][DataManager] " + text + "</color>";
}
