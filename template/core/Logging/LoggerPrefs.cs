namespace CrimsonYard.Template.Core.Logging;

/// <summary>Process-wide logger preferences.</summary>
public static class LoggerPrefs
{
    /// <summary>Tags whose lines are shown; when empty, every tag is shown. Filled only by developers at run time.</summary>
    public static List<string> LogTagsToDisplay { get; } = [];
}
