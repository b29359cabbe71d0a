using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering.Meshes;

namespace CrimsonYard.Platform.Rendering;

/// <summary>Reaches an engine's rendering state.</summary>
public static class RenderingEngineExtensions
{
    /// <summary>The engine's render world, made on first use.</summary>
    public static RenderWorld Rendering(this Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(e => new RenderWorld(e));
    }

    /// <summary>The engine's render settings (fog, skybox, ambient light).</summary>
    public static RenderSettings RenderSettings(this Engine engine) => engine.Rendering().Settings;

    /// <summary>The engine's shared built-in shape meshes.</summary>
    public static PrimitiveMeshCache PrimitiveMeshes(this Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.State.Get<PrimitiveMeshCache>();
    }

    /// <summary>The engine's built-in materials (the lit, particle and sprite defaults).</summary>
    public static BuiltInMaterials BuiltInMaterials(this Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.State.Get<BuiltInMaterials>();
    }
}
