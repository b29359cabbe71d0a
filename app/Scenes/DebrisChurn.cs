using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>
/// Keeps a handful of debris pieces alive, replacing the oldest every few frames with a new one that has its own
/// mesh, texture and material copy, as broken props do: a long run shows whether the renderer lets them go.
/// </summary>
public sealed class DebrisChurn : Component
{
    /// <summary>Pieces alive at once.</summary>
    public int Alive = 12;

    /// <summary>Frames between replacements.</summary>
    public int EveryFrames = 6;

    /// <summary>Material the pieces copy.</summary>
    public Material? Template;

    private readonly Queue<SceneObject> _pieces = new();
    private int _spawned;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Engine.Time.FrameCount % EveryFrames != 0)
        {
            return;
        }

        if (_pieces.Count >= Alive)
        {
            Engine.Destroy(_pieces.Dequeue());
        }

        _pieces.Enqueue(Spawn(_spawned++));
    }

    private SceneObject Spawn(int index)
    {
        var piece = SceneObject.Scene!.CreateObject("Debris");
        float angle = index * 2.4f;
        piece.Transform.Position = new Vector3(MathF.Cos(angle) * 5f, 0.3f, 2f + (MathF.Sin(angle) * 5f));
        piece.Transform.EulerAngles = new Vector3(index * 17f, index * 31f, 0f);
        piece.Transform.LocalScale = new Vector3(0.5f);
        piece.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Create(PrimitiveType.Cube);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Template;
        var own = renderer.Material!;
        own.MainTexture = Texture.Solid(new Color(1f, 0.9f - (index % 5 * 0.1f), 0.8f), 16, "Debris");
        return piece;
    }
}
