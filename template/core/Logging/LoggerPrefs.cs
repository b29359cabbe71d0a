using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Template.Core.Logging;

/// <summary>Logger preferences of the current engine.</summary>
public static class LoggerPrefs
{
    /// <summary>Tags whose lines are shown; when empty, every tag is shown. Filled only by developers at run time.</summary>
    public static List<string> LogTagsToDisplay => Engine.Current.State.Get<Slot>().Tags;

    private sealed class Slot
    {
        public List<string> Tags { get; } = [];
    }
}
