namespace CrimsonYard.Collector.Pages;

/// <summary>One series of a bar chart: its name in the legend, its colour and one value per category.</summary>
internal sealed record ChartSeries(string Name, string Color, IReadOnlyList<double> Values);
