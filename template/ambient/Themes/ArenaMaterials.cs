using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Template.Ambient.Themes;

/// <summary>
/// The shared lit materials of the arena that the ambient themes recolour. Level geometry, props and
/// backdrops use these instances, so switching the ambient recolours everything made from them.
/// </summary>
public sealed class ArenaMaterials
{
    /// <summary>Floor tiles.</summary>
    public Material Ground { get; } = Lit("Ground", "#E8C9A0");

    /// <summary>Arena walls and large blocks.</summary>
    public Material Walls { get; } = Lit("Walls", "#D98C5F");

    /// <summary>Cover blocks and steps.</summary>
    public Material Blocks { get; } = Lit("Blocks", "#C0654A");

    /// <summary>Crates, pillars and other small props.</summary>
    public Material Props { get; } = Lit("Props", "#7A9E9F");

    /// <summary>Edges, rims and light details.</summary>
    public Material Trim { get; } = Lit("Trim", "#F4E3C1");

    /// <summary>The recoloured materials in the fixed order the ambients' snapshots follow.</summary>
    public IReadOnlyList<Material> All => [Ground, Walls, Blocks, Props, Trim];

    private static Material Lit(string name, string hex) => new(Shaders.Lit, name) { Color = Color.FromHex(hex) };
}
