using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Platform.Tweening;

/// <summary>Tweens of material values; each targets the material it animates.</summary>
public static class MaterialTweens
{
    /// <summary>Blends a colour property of a material (alpha included) to <paramref name="end"/> on <paramref name="engine"/>'s tweens.</summary>
    public static Tweener<System.Numerics.Vector4> ColorTo(this Material material, Engine engine, string property, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(property);
        var (get, set) = material.ColorAccessors(property);
        return engine.Tweens().To(get, set, end.ToVector4(), duration).SetTarget(material);
    }
}
