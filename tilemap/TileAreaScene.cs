/*
 * Lays out a square grid of cube pieces under three roots, one per material, then merges them on a
 * separate object. Build creates the pieces first, because the Combiner collects only what hangs
 * below the roots when GetHierarchy runs. That call hides the pieces and leaves the merged mesh
 * showing, the state CombineToggle starts in. The toggle sits on the same object because it looks
 * up the Combiner and the MeshRenderer there.
 */
using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace TileMap3D;

/// <summary>
/// A tile area of floor tiles, walls and lids in three materials, combined into one mesh at start; Space
/// switches between the separate pieces and the combined mesh, and the label shows the draws of each.
/// </summary>
public static class TileAreaScene
{
    /// <summary>Scene name in the app's catalog.</summary>
    public const string Name = "tiles";

    /// <summary>Tiles along each side of the area.</summary>
    public const int Size = 10;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Look(scene);
        var floor = Material("Floor", "#D9C6AC");
        var wall = Material("Wall", "#8C9BD6");
        var lid = Material("Lid", "#5FC79A");
        var roots = new[] { scene.CreateObject("Floor Tiles"), scene.CreateObject("Walls"), scene.CreateObject("Lids") };
        // Centres the grid on the origin: with Size 10, half is 4.5 and tile centres run from -4.5
        // to 4.5.
        float half = (Size - 1) / 2f;
        for (int x = 0; x < Size; x++)
        {
            for (int z = 0; z < Size; z++)
            {
                var at = new Vector3(x - half, 0f, z - half);
                Piece(scene, roots[0], floor, at + new Vector3(0f, -0.1f, 0f), new Vector3(0.96f, 0.2f, 0.96f));
                bool edge = x == 0 || z == 0 || x == Size - 1 || z == Size - 1;
                // Pillars stand where x and z are each 1, 4 or 7, nine in all; the edge test
                // matters at other sizes, such as 8, where 7 is on the border.
                bool pillar = x % 3 == 1 && z % 3 == 1 && !edge;
                // Border cells such as (0, 1) and (0, 5), where x + z leaves 1 when divided by 4,
                // stay open.
                if ((edge && (x + z) % 4 != 1) || pillar)
                {
                    // An edge wall is centred at 0.4 to span 0 to 0.8; its lid, 0.12 thick, is
                    // centred at 0.86 and so rests on top.
                    float height = pillar ? 1.6f : 0.8f;
                    Piece(scene, roots[1], wall, at + new Vector3(0f, height / 2f, 0f), new Vector3(0.9f, height, 0.9f));
                    Piece(scene, roots[2], lid, at + new Vector3(0f, height + 0.06f, 0f), new Vector3(1f, 0.12f, 1f));
                }
            }
        }

        var combinerObject = scene.CreateObject("Tile Area");
        combinerObject.AddComponent<MeshFilter>();
        combinerObject.AddComponent<MeshRenderer>();
        var combiner = combinerObject.AddComponent<Combiner>();
        combiner.GetHierarchy(roots);
        // The toggle must reactivate the roots as well as the pieces, because GetHierarchy
        // deactivated both.
        combinerObject.AddComponent<CombineToggle>().Pieces = roots;
    }

    private static void Look(Scene scene)
    {
        var camera = SceneSetup.AddMainCamera(scene, new Vector3(0f, 17f, 14f), new Vector3(0f, 0f, 0.5f), 55f, farClipPlane: 1000f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex("#2B2F4A");
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-50f, 35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;
        scene.Engine.RenderSettings().AmbientLight = Color.FromHex("#5A6080");
    }

    private static Material Material(string name, string hex) => new(Shaders.Lit, name) { Color = Color.FromHex(hex) };

    private static void Piece(Scene scene, SceneObject root, Material material, Vector3 position, Vector3 scale)
    {
        var piece = Primitives.Create(scene, PrimitiveType.Cube, material, root.Transform);
        piece.Transform.Position = position;
        piece.Transform.LocalScale = scale;
    }
}
