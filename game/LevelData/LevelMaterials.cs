using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Template.Ambient.Themes;

namespace CrimsonYard.Game.LevelData;

/// <summary>The shared arena materials by the names level files use; the ambient themes recolour these instances.</summary>
public sealed class LevelMaterials
{
    /// <summary>The names a block's "material" may take.</summary>
    public static IReadOnlyList<string> Names { get; } = ["ground", "walls", "blocks", "props", "trim"];

    private readonly Dictionary<string, Material> _byName;

    /// <summary>Names the materials of <paramref name="arena"/>.</summary>
    public LevelMaterials(ArenaMaterials arena)
    {
        ArgumentNullException.ThrowIfNull(arena);
        Arena = arena;
        _byName = new Dictionary<string, Material>(StringComparer.Ordinal)
        {
            ["ground"] = arena.Ground,
            ["walls"] = arena.Walls,
            ["blocks"] = arena.Blocks,
            ["props"] = arena.Props,
            ["trim"] = arena.Trim,
        };
    }

    /// <summary>The shared materials.</summary>
    public ArenaMaterials Arena { get; }

    /// <summary>Whether a material of that name exists.</summary>
    public static bool Has(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>The material of that name.</summary>
    public Material Get(string name) => _byName[name];
}
