using System.Numerics;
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

    public Vector3 LightDirection { get; set; }

    public Vector3 LightColor { get; set; }

    public Vector3 Ambient { get; set; }

    public Vector4 FogColor { get; set; }

    /// <summary>Fog mode (0 off, 1 linear, 2 exponential, 3 exponential squared), density, start, end.</summary>
    public Vector4 FogParams { get; set; }

    public Vignette? Vignette { get; set; }

    public float VignetteWeight { get; set; }

    public void Reset()
    {
        Cameras.Clear();
        Vignette = null;
        _batchesUsed = 0;
    }

    public CameraDraw AddCamera()
    {
        if (Cameras.Count == _pool.Count)
        {
            _pool.Add(new CameraDraw());
        }

        var draw = _pool[Cameras.Count];
        draw.Opaque.Clear();
        draw.Transparent.Clear();
        draw.Effects.Clear();
        draw.Sky = null;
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
