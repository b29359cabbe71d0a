using System.Globalization;
using System.Numerics;
using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Template.Core.Logging;

/// <summary>
/// The template's logger: lines "[QUARN][tag] text" on the current engine's log, verbose lines wrapped in the
/// tag's colour markup, filtered by <see cref="LoggerPrefs.LogTagsToDisplay"/>.
/// </summary>
public static class Logger
{
    /// <summary>The prefix of every template line.</summary>
    public const string Prefix = "[QUARN]";

    private static readonly LoggerSettings Untagged = new(string.Empty);

    /// <summary>Logs with no tag, in white.</summary>
    public static void Log(object message, LogLevel logLevel) => Log(message, logLevel, Untagged);

    /// <summary>Logs a line with the owner's settings, unless its tag is filtered out.</summary>
    public static void Log(object message, LogLevel logLevel, LoggerSettings settings)
    {
        Precondition.CheckNotNull(message);
        Precondition.CheckNotNull(settings);
        if (!ShouldDisplayLog(settings.Tag))
        {
            return;
        }

        var text = Convert.ToString(message, CultureInfo.InvariantCulture) ?? string.Empty;
        var log = Engine.Current.Log;
        switch (logLevel)
        {
            case LogLevel.Error:
                log.Error(FormatWithTag(text, settings.Tag));
                break;
            case LogLevel.Warning:
                log.Warning(FormatWithTag(text, settings.Tag));
                break;
            case LogLevel.Verbose:
                log.Info(FormatLog(text, settings.Tag, ToHexRgba(settings.Color)));
                break;
        }
    }

    /// <summary>Whether lines of this tag are shown: always while the filter list is empty.</summary>
    public static bool ShouldDisplayLog(string tag)
    {
        Precondition.CheckNotNull(tag);
        var tags = LoggerPrefs.LogTagsToDisplay;
        return tags.Count == 0 || tags.Contains(tag, StringComparer.Ordinal);
    }

    /// <summary>The tagged line wrapped in colour markup.</summary>
    public static string FormatLog(string log, string tag, string color)
    {
        Precondition.CheckNotNull(log);
        Precondition.CheckNotNull(tag);
        Precondition.CheckNotNull(color);
        return FormatWithColor(FormatWithTag(log, tag), color);
    }

    /// <summary>"[QUARN]" and "[tag]" (when the tag is not empty), a space, then the text.</summary>
    public static string FormatWithTag(string log, string tag) =>
        (tag.Length == 0 ? Prefix : Prefix + "[" + tag + "]") + " " + log;

    /// <summary>The text in "&lt;color=#RRGGBBAA&gt;" markup; unchanged when the colour text is empty.</summary>
    public static string FormatWithColor(string log, string color) =>
        color.Length == 0 ? log : "<color=#" + color + ">" + log + "</color>";

    /// <summary>A colour as eight upper-case hexadecimal digits RRGGBBAA.</summary>
    public static string ToHexRgba(Vector4 color) =>
        string.Create(CultureInfo.InvariantCulture, $"{ToByte(color.X):X2}{ToByte(color.Y):X2}{ToByte(color.Z):X2}{ToByte(color.W):X2}");

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
