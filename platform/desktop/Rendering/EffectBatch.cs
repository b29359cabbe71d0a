using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>Triangles of one particle system, trail or sprite, drawn blended with one texture.</summary>
internal sealed class EffectBatch
{
    public List<EffectVertex> Triangles { get; } = [];

    public Texture2D Texture { get; set; }

    public bool Additive { get; set; }

    public float SortDistance { get; set; }

    /// <summary>The material's render queue: lower queues draw first, then farther batches before nearer ones.</summary>
    public int Queue { get; set; }

    /// <summary>Where the triangles start in the frame's effect vertices, once laid out for drawing.</summary>
    public int First { get; set; }
}
