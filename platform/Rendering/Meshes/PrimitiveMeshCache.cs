namespace CrimsonYard.Platform.Rendering.Meshes;

/// <summary>
/// One engine's built-in shape meshes: every object of that engine showing a shape shares one mesh per shape, and
/// no other engine sees it, so editing a shared shape in one engine (or test) never reaches another.
/// </summary>
public sealed class PrimitiveMeshCache
{
    private readonly Mesh?[] _meshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>The engine's shared mesh of a shape, made on first use.</summary>
    public Mesh Get(PrimitiveType type)
    {
        if ((uint)type >= (uint)_meshes.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive.");
        }

        return _meshes[(int)type] ??= PrimitiveMeshes.Create(type);
    }
}
