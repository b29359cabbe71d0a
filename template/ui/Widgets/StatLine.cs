namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>One line of a panel's stats.</summary>
/// <param name="Label">What is counted: "KILLS".</param>
/// <param name="Value">The number the line counts up to.</param>
/// <param name="Format">How the number reads.</param>
/// <param name="Note">A short highlight after the number ("NEW BEST!"), or none.</param>
public sealed record StatLine(string Label, float Value, StatFormat Format, string? Note = null);
