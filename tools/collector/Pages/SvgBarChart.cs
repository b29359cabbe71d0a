using System.Globalization;
using System.Text;

namespace CrimsonYard.Collector.Pages;

/// <summary>A grouped bar chart drawn on the server as inline SVG: one group of bars per category, one bar per series.</summary>
internal static class SvgBarChart
{
    private const int Height = 220;
    private const int Top = 26;
    private const int Bottom = 34;
    private const int Left = 48;
    private const int BarWidth = 14;
    private const int GroupGap = 12;

    /// <summary>Appends the chart; each bar carries its series, category and value as data attributes and a tooltip.</summary>
    public static void Render(StringBuilder html, string id, IReadOnlyList<string> categories, IReadOnlyList<ChartSeries> series, Func<double, string> format)
    {
        int label = categories.Select(c => c.Length).DefaultIfEmpty(0).Max();
        int group = Math.Max((series.Count * BarWidth) + GroupGap, (label * 7) + 6);
        int width = Math.Max(420, Left + 10 + (categories.Count * group));
        int plot = Height - Top - Bottom;
        html.Append(CultureInfo.InvariantCulture, $"<svg id=\"{id}\" class=\"chart\" role=\"img\" width=\"{width}\" height=\"{Height}\" viewBox=\"0 0 {width} {Height}\" xmlns=\"http://www.w3.org/2000/svg\">");
        for (int s = 0; s < series.Count; s++)
        {
            html.Append(CultureInfo.InvariantCulture, $"<rect x=\"{Left + (s * 110)}\" y=\"6\" width=\"10\" height=\"10\" fill=\"{series[s].Color}\"/>")
                .Append(CultureInfo.InvariantCulture, $"<text x=\"{Left + 14 + (s * 110)}\" y=\"15\">{Html.Text(series[s].Name)}</text>");
        }

        double max = NiceCeiling(series.SelectMany(s => s.Values).DefaultIfEmpty(0).Max());
        for (int tick = 0; tick <= 4; tick++)
        {
            double y = Top + plot - (plot * tick / 4.0);
            html.Append(CultureInfo.InvariantCulture, $"<line x1=\"{Left}\" x2=\"{width - 4}\" y1=\"{y:0.#}\" y2=\"{y:0.#}\" stroke=\"#e4e4e4\"/>")
                .Append(CultureInfo.InvariantCulture, $"<text x=\"{Left - 4}\" y=\"{y + 4:0.#}\" text-anchor=\"end\">{Html.Text(format(max * tick / 4))}</text>");
        }

        if (categories.Count == 0)
        {
            html.Append(CultureInfo.InvariantCulture, $"<text x=\"{width / 2}\" y=\"{Top + (plot / 2)}\" text-anchor=\"middle\">No events in this view.</text>");
        }

        for (int c = 0; c < categories.Count; c++)
        {
            int x0 = Left + 6 + (c * group) + ((group - GroupGap - (series.Count * BarWidth)) / 2);
            for (int s = 0; s < series.Count; s++)
            {
                double value = series[s].Values[c];
                double h = max > 0 ? plot * value / max : 0;
                string tip = $"{series[s].Name}, {categories[c]}: {format(value)}";
                html.Append(CultureInfo.InvariantCulture,
                    $"<rect class=\"bar\" data-series=\"{Html.Text(series[s].Name)}\" data-category=\"{Html.Text(categories[c])}\" data-value=\"{value.ToString(CultureInfo.InvariantCulture)}\" ")
                    .Append(CultureInfo.InvariantCulture, $"x=\"{x0 + (s * BarWidth)}\" y=\"{Top + plot - h:0.##}\" width=\"{BarWidth - 2}\" height=\"{h:0.##}\" fill=\"{series[s].Color}\"><title>{Html.Text(tip)}</title></rect>");
            }

            html.Append(CultureInfo.InvariantCulture, $"<text x=\"{x0 + (series.Count * BarWidth / 2)}\" y=\"{Height - Bottom + 14}\" text-anchor=\"middle\">{Html.Text(categories[c])}</text>");
        }

        html.Append(CultureInfo.InvariantCulture, $"<line x1=\"{Left}\" x2=\"{width - 4}\" y1=\"{Top + plot}\" y2=\"{Top + plot}\" stroke=\"#888\"/></svg>");
    }

    /// <summary>The axis top: 1, 2, 4 or 8 times a power of ten (so its quarters stay round), at least the largest value.</summary>
    private static double NiceCeiling(double value)
    {
        if (value <= 0)
        {
            return 1;
        }

        double power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (double step in (double[])[1, 2, 4, 8, 10])
        {
            if (step * power >= value)
            {
                return step * power;
            }
        }

        return 10 * power;
    }
}
