using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace CrimsonYard.Platform.Logging;

/// <summary>
/// The colour markup of log lines (<c>&lt;color=#RRGGBBAA&gt;text&lt;/color&gt;</c>, alpha optional): turned into
/// terminal colours for a console that is a terminal, removed for anything else (a pipe, the log file).
/// </summary>
public static partial class ColorMarkup
{
    private const string Reset = "\u001b[39m";

    /// <summary>The line without its colour tags.</summary>
    public static string Strip(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        return line.Contains("color", StringComparison.Ordinal) ? Tag().Replace(line, string.Empty) : line;
    }

    /// <summary>The line with each colour tag replaced by the terminal's 24-bit colour codes (nested colours restored).</summary>
    public static string ToAnsi(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (!line.Contains("color", StringComparison.Ordinal))
        {
            return line;
        }

        var open = new Stack<string>();
        var result = new StringBuilder(line.Length + 16);
        int at = 0;
        foreach (Match tag in Tag().Matches(line))
        {
            result.Append(line, at, tag.Index - at);
            at = tag.Index + tag.Length;
            if (tag.Groups["rgb"].Success)
            {
                var code = Foreground(tag.Groups["rgb"].Value);
                open.Push(code);
                result.Append(code);
            }
            else if (open.Count > 0)
            {
                open.Pop();
                result.Append(open.Count > 0 ? open.Peek() : Reset);
            }
        }

        result.Append(line, at, line.Length - at);
        if (open.Count > 0)
        {
            result.Append(Reset);
        }

        return result.ToString();
    }

    private static string Foreground(string rgb)
    {
        int value = int.Parse(rgb, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"\u001b[38;2;{(value >> 16) & 0xFF};{(value >> 8) & 0xFF};{value & 0xFF}m");
    }

    [GeneratedRegex("<color=#(?<rgb>[0-9A-Fa-f]{6})(?:[0-9A-Fa-f]{2})?>|</color>", RegexOptions.CultureInvariant)]
    private static partial Regex Tag();
}
