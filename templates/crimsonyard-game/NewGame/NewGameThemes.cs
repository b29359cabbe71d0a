using CrimsonYard.Template.Ambient.Themes;

namespace NewGame;

/// <summary>The game's ambient themes, one per level in turn: each recolours the targets, the fog and the sky.</summary>
public static class NewGameThemes
{
    /// <summary>The name of the targets' shared material, the one slot the themes colour.</summary>
    public const string TargetSlot = "Target";

    /// <summary>The themes in the order the levels take them.</summary>
    public static IReadOnlyList<AmbientTheme> All { get; } =
    [
        Theme("Dusk", target: "#FF7A59", sky: "#1D2840", horizon: "#44557A"),
        Theme("Dawn", target: "#1F9E8C", sky: "#7FB6F0", horizon: "#FCE9DA"),
    ];

    private static AmbientTheme Theme(string tag, string target, string sky, string horizon) =>
        new(tag, new Dictionary<string, string> { [TargetSlot] = target }, horizon, horizon, sky, horizon, horizon, target);
}
