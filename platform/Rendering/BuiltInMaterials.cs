using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Platform.Rendering;

/// <summary>
/// One engine's default materials: what a renderer without a material of its own draws with. Each engine has its
/// own, so changing a default in one engine (or test) never reaches another.
/// </summary>
public sealed class BuiltInMaterials
{
    /// <summary>The lit white material of shapes and meshes.</summary>
    public Material Lit { get; } = new(Shaders.Lit, "Default-Material");

    /// <summary>The particle shader, alpha blended.</summary>
    public Material Particle { get; } = new(Shaders.Particle, "Default-Particle") { RenderQueue = 3000 };

    /// <summary>The sprite shader, alpha blended; sprites and trails use it.</summary>
    public Material Sprite { get; } = new(Shaders.Sprite, "Sprites-Default") { RenderQueue = 3000 };
}
