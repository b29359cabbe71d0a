using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.PostProcessing;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>
/// A whole frame resolved to plain values: cameras in draw order, scene lighting and fog, and the vignette.
/// Built from the engine by <see cref="DrawListBuilder"/> and drawn by <see cref="DrawListExecutor"/>; the two
/// halves are separate so the cost of walking the scene can be measured against drawing alone.
/// </summary>
internal sealed class FrameDrawList
{
    private readonly List<CameraDraw> _pool = [];
    private readonly List<EffectBatch> _batchPool = [];
    private int _batchesUsed;

    public List<CameraDraw> Cameras { get; } = [];

    /// <summary>Model matrices of every camera's mesh batches, uploaded once per frame.</summary>
    public List<Matrix4x4> Instances { get; } = [];

    /// <summary>Vertices of every camera's effect batches in drawing order, uploaded once per frame.</summary>
    public List<EffectVertex> EffectVertices { get; } = [];

    public Vector3 LightDirection { get; set; }

    public Vector3 LightColor { get; set; }

    public Vector3 Ambient { get; set; }

    public Vector4 FogColor { get; set; }

    /// <summary>Fog mode (0 off, 1 linear, 2 exponential, 3 exponential squared), density, start, end.</summary>
    public Vector4 FogParams { get; set; }

    public Vignette? Vignette { get; set; }

    /// <summary>Development lines and wire spheres, drawn by the first camera.</summary>
    public DebugShapes? DebugShapes { get; set; }

    public float VignetteWeight { get; set; }

    public void Reset()
    {
        Cameras.Clear();
        Instances.Clear();
        EffectVertices.Clear();
        Vignette = null;
        DebugShapes = null;
        _batchesUsed = 0;
    }

    public CameraDraw AddCamera()
    {
        if (Cameras.Count == _pool.Count)
        {
            _pool.Add(new CameraDraw());
        }

        var draw = _pool[Cameras.Count];
        draw.Reset();
        Cameras.Add(draw);
        return draw;
    }

    public EffectBatch RentBatch()
    {
        if (_batchesUsed == _batchPool.Count)
        {
            _batchPool.Add(new EffectBatch());
        }

        var batch = _batchPool[_batchesUsed++];
        batch.Triangles.Clear();
        return batch;
    }
}
