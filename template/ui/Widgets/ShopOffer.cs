using CrimsonYard.Template.Core.Perks;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>One perk as the shop lists it: the perk, its title and how its value reads.</summary>
/// <param name="Perk">The perk sold.</param>
/// <param name="Title">The row's title, "FIRE RATE" say.</param>
/// <param name="ValueFormat">A composite format for the value ({0}), invariant culture: "{0:0.0#}/s" say.</param>
public sealed record ShopOffer(IPerk Perk, string Title, string ValueFormat);
