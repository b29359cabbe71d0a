using System.Globalization;
using System.Text;

namespace CrimsonYard.App.Balance;

/// <summary>The difficulty curve as an SVG picture: win rate bars and the median win time per level, with the targets.</summary>
public static class BalanceChart
{
    private const int Width = 760;
    private const int Height = 380;
    private const int Left = 60;
    private const int Right = 60;
    private const int Top = 40;
    private const int Bottom = 70;

    /// <summary>Writes the chart to a file (atomically: a half-written chart never replaces a whole one).</summary>
    public static void Write(string path, BalanceReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = full + ".tmp";
        File.WriteAllText(temporary, Render(report));
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>The SVG text.</summary>
    public static string Render(BalanceReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var levels = report.Levels;
        double plotW = Width - Left - Right;
        double plotH = Height - Top - Bottom;
        double maxSeconds = Math.Max(BalanceReport.MedianTarget, levels.Select(l => l.MedianSeconds ?? 0).DefaultIfEmpty(0).Max()) * 1.1;
        double slot = levels.Count == 0 ? plotW : plotW / levels.Count;
        double Y(double share) => Top + (plotH * (1 - share));
        double YTime(double s) => Top + (plotH * (1 - (s / maxSeconds)));

        var svg = new StringBuilder();
        svg.Append(Inv($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" font-family=\"sans-serif\" font-size=\"12\">\n"));
        svg.Append(Inv($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#ffffff\"/>\n"));
        svg.Append(Inv($"<text x=\"{Left}\" y=\"22\" font-size=\"15\" font-weight=\"bold\">Difficulty: win rate (bars) and median win time (line) per level</text>\n"));
        foreach (double share in (ReadOnlySpan<double>)[0, 0.25, 0.5, 0.75, 1])
        {
            svg.Append(Inv($"<line x1=\"{Left}\" y1=\"{Y(share):0.#}\" x2=\"{Width - Right}\" y2=\"{Y(share):0.#}\" stroke=\"#e4e4e4\"/>\n"));
            svg.Append(Inv($"<text x=\"{Left - 6}\" y=\"{Y(share) + 4:0.#}\" text-anchor=\"end\" fill=\"#b0223a\">{share * 100:0}%</text>\n"));
            svg.Append(Inv($"<text x=\"{Width - Right + 6}\" y=\"{Y(share) + 4:0.#}\" fill=\"#1f4e9a\">{share * maxSeconds:0} s</text>\n"));
        }

        var line = new StringBuilder();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            double x = Left + (slot * i);
            double target = report.Targets[i];
            string fill = level.WinRate >= target ? (level.IsBoss ? "#d9788a" : "#e8a0ad") : "#7a1022";
            svg.Append(Inv($"<rect x=\"{x + (slot * 0.15):0.#}\" y=\"{Y(level.WinRate):0.#}\" width=\"{slot * 0.7:0.#}\" height=\"{plotH * level.WinRate:0.#}\" fill=\"{fill}\"/>\n"));
            svg.Append(Inv($"<line x1=\"{x + (slot * 0.1):0.#}\" y1=\"{Y(target):0.#}\" x2=\"{x + (slot * 0.9):0.#}\" y2=\"{Y(target):0.#}\" stroke=\"#333\" stroke-dasharray=\"4 3\"/>\n"));
            svg.Append(Inv($"<text x=\"{x + (slot * 0.5):0.#}\" y=\"{Height - Bottom + 16}\" text-anchor=\"middle\">{Escape(level.Level)}</text>\n"));
            svg.Append(Inv($"<text x=\"{x + (slot * 0.5):0.#}\" y=\"{Height - Bottom + 30}\" text-anchor=\"middle\" fill=\"#b0223a\">{level.WinRate * 100:0}%</text>\n"));
            if (level.MedianSeconds is { } median)
            {
                double cx = x + (slot * 0.5);
                line.Append(Inv($"{(line.Length == 0 ? "M" : "L")}{cx:0.#},{YTime(median):0.#} "));
                svg.Append(Inv($"<circle cx=\"{cx:0.#}\" cy=\"{YTime(median):0.#}\" r=\"4\" fill=\"#1f4e9a\"/>\n"));
                svg.Append(Inv($"<text x=\"{x + (slot * 0.5):0.#}\" y=\"{Height - Bottom + 44}\" text-anchor=\"middle\" fill=\"#1f4e9a\">{median:0.0} s</text>\n"));
            }
        }

        if (line.Length > 0)
        {
            svg.Append(Inv($"<path d=\"{line.ToString().Trim()}\" fill=\"none\" stroke=\"#1f4e9a\" stroke-width=\"2\"/>\n"));
        }

        svg.Append(Inv($"<line x1=\"{Left}\" y1=\"{YTime(BalanceReport.MedianTarget):0.#}\" x2=\"{Width - Right}\" y2=\"{YTime(BalanceReport.MedianTarget):0.#}\" stroke=\"#1f4e9a\" stroke-dasharray=\"2 4\"/>\n"));
        svg.Append(Inv($"<text x=\"{Left}\" y=\"{Height - 8}\" fill=\"#555\">dashed: targets (win rate per level; {BalanceReport.MedianTarget:0} s median); dark bar: below its target</text>\n"));
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    private static string Escape(string text) => text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
