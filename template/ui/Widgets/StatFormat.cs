namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>How a stat's number reads.</summary>
public enum StatFormat
{
    /// <summary>A whole number: "12".</summary>
    Count,

    /// <summary>A fraction as a whole percentage: 0.625 reads "63%".</summary>
    Percent,

    /// <summary>Seconds with one decimal: "41.3 s"; a minute or more reads "1:05.2".</summary>
    Seconds,
}
