using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ambient.Themes;

namespace CrimsonYard.Template.Gallery;

/// <summary>A small arena made of the shared arena materials, with a camera and a sun, behind the gallery's windows.</summary>
internal static class GalleryBackdrop
{
    public static Camera Build(Scene scene, ArenaMaterials materials)
    {
        var settings = scene.Engine.RenderSettings();
        settings.Fog = true;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = 0.018f;
        settings.AmbientLight = new Color(0.42f, 0.42f, 0.46f);

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-50f, 35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.05f;

        var camera = SceneSetup.AddMainCamera(scene, new Vector3(0f, 15f, 15f), new Vector3(0f, 0f, -3f), 55f);
        camera.CullingMask = ~(1 << Layers.UI);

        Box(scene, "Ground", materials.Ground, new Vector3(0f, -0.5f, -4f), new Vector3(22f, 1f, 34f));
        for (int side = -1; side <= 1; side += 2)
        {
            Box(scene, "Side Wall", materials.Walls, new Vector3(side * 11.5f, 1.5f, -4f), new Vector3(1f, 3f, 34f));
            Box(scene, "Trim", materials.Trim, new Vector3(side * 11.5f, 3.1f, -4f), new Vector3(1.3f, 0.25f, 34f));
        }

        Box(scene, "Back Wall", materials.Walls, new Vector3(0f, 2.5f, -21f), new Vector3(24f, 5f, 1f));
        var blocks = new (float X, float Z, float W, float H, float D)[]
        {
            (-6f, -2f, 4f, 1.6f, 1.2f), (5.5f, -5f, 1.2f, 1.6f, 5f), (-2f, -10f, 6f, 1.2f, 1.2f), (6f, -13f, 3f, 2.4f, 3f), (-7f, -15f, 2.5f, 3.5f, 2.5f),
        };
        foreach (var (x, z, w, h, d) in blocks)
        {
            Box(scene, "Block", materials.Blocks, new Vector3(x, h / 2f, z), new Vector3(w, h, d));
            Box(scene, "Block Trim", materials.Trim, new Vector3(x, h + 0.06f, z), new Vector3(w + 0.15f, 0.12f, d + 0.15f));
        }

        var props = new (float X, float Z)[] { (2f, 1f), (2.9f, 1.4f), (-3.5f, -6f), (0.5f, -15f), (8.5f, 2f), (-9f, -8f) };
        foreach (var (x, z) in props)
        {
            Box(scene, "Crate", materials.Props, new Vector3(x, 0.45f, z), new Vector3(0.9f));
        }

        foreach (var (x, z) in new[] { (-9f, 3f), (9f, -9f), (-1f, -19f) })
        {
            Shape(scene, "Pillar", PrimitiveType.Cylinder, materials.Props, new Vector3(x, 1.5f, z), new Vector3(1.2f, 1.5f, 1.2f));
        }

        return camera;
    }

    private static void Box(Scene scene, string name, Material material, Vector3 position, Vector3 size) =>
        Shape(scene, name, PrimitiveType.Cube, material, position, size);

    private static void Shape(Scene scene, string name, PrimitiveType type, Material material, Vector3 position, Vector3 scale)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshFilter>().UsePrimitive(type);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
