namespace CrimsonYard.Platform.Rendering.Materials;

/// <summary>Animatable channels of materials and renderers.</summary>
public static class MaterialChannels
{
    /// <summary>A colour property of this material ("_BaseColor" by default).</summary>
    public static MaterialColorChannel ColorChannel(this Material material, string property = Shaders.BaseColor) => new(material, property);

    /// <summary>A colour property of the renderer's own material copy (made on first use), never of the shared one.</summary>
    public static MaterialColorChannel OwnColorChannel(this Renderer renderer, string property = Shaders.BaseColor)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var material = renderer.Material ?? throw new InvalidOperationException($"Renderer of '{renderer.Name}' has no material.");
        return new MaterialColorChannel(material, property);
    }
}
