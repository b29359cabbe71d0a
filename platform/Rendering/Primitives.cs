using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Rendering;

/// <summary>Objects showing a built-in shape: a mesh filter with the engine's shape mesh and a mesh renderer (default material: the engine's lit one).</summary>
public static class Primitives
{
    /// <summary>Creates a shape object in a scene, at the root or under a parent.</summary>
    public static SceneObject Create(Scene scene, PrimitiveType type, Material? material = null, Transform? parent = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject(name ?? type.ToString(), parent);
        AddShape(obj, type, material);
        return obj;
    }

    /// <summary>Creates a detached shape object, for building object templates.</summary>
    public static SceneObject CreateDetached(PrimitiveType type, Material? material = null, string? name = null)
    {
        var obj = new SceneObject(name ?? type.ToString());
        AddShape(obj, type, material);
        return obj;
    }

    private static void AddShape(SceneObject obj, PrimitiveType type, Material? material)
    {
        obj.AddComponent<MeshFilter>().UsePrimitive(type);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
