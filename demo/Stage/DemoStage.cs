using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Demo.Stage;

/// <summary>The look the demonstration scenes share: a soft sky, a warm sun, a main camera and lit materials.</summary>
public static class DemoStage
{
    /// <summary>Sky at the top.</summary>
    public static readonly Color SkyTop = Color.FromHex("#7FB6F0");

    /// <summary>Sky at the horizon, also the fog.</summary>
    public static readonly Color Horizon = Color.FromHex("#FCE9DA");

    /// <summary>Below the horizon.</summary>
    public static readonly Color Ground = Color.FromHex("#B9CBE0");

    /// <summary>Sky, fog, ambient light and a warm sun.</summary>
    public static void Light(Scene scene, float fogDensity = 0.012f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneSetup.UseGradientSky(scene, SkyTop, Horizon, Ground, fogDensity, 0.42f);
        SceneSetup.AddSun(scene, new Vector3(-55f, -30f, 0f), Color.FromHex("#FFF3E2"), 0.9f);
    }

    /// <summary>The main camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera MainCamera(Scene scene, Vector3 position, Vector3 target, float fieldOfView) =>
        SceneSetup.AddMainCamera(scene, position, target, fieldOfView);

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(string name, string hex, float smoothness = 0.25f) => SceneSetup.Lit(name, Color.FromHex(hex), smoothness);

    /// <summary>A shape in the scene placed at a position with a scale.</summary>
    public static SceneObject Place(Scene scene, PrimitiveType type, Material material, Vector3 position, Vector3 scale, Transform? parent = null, string? name = null)
    {
        var obj = Primitives.Create(scene, type, material, parent, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        return obj;
    }
}
