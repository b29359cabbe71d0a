using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Template.Ambient.Themes;

/// <summary>
/// The shared lit materials of the arena that the ambient themes recolour. Level geometry, props and
/// backdrops use these instances, so switching the ambient recolours everything made from them. The colours
/// here are the first theme's, so a scene looks the same before its first ambient switch.
/// </summary>
public sealed class ArenaMaterials
{
    /// <summary>Floor tiles.</summary>
    public Material Ground { get; } = Lit("Ground", "#EED9B8");

    /// <summary>Arena walls and large blocks.</summary>
    public Material Walls { get; } = Lit("Walls", "#C7B8A3");

    /// <summary>Cover blocks and steps.</summary>
    public Material Blocks { get; } = Lit("Blocks", "#F1E6D0");

    /// <summary>Crates, pillars and other small props.</summary>
    public Material Props { get; } = Lit("Props", "#6F9A9C");

    /// <summary>Edges, rims and light details.</summary>
    public Material Trim { get; } = Lit("Trim", "#FFF6E2");

    /// <summary>The recoloured materials in the fixed order the ambients' snapshots follow.</summary>
    public IReadOnlyList<Material> All => [Ground, Walls, Blocks, Props, Trim];

    private static Material Lit(string name, string hex) => new(Shaders.Lit, name) { Color = Color.FromHex(hex) };
}
