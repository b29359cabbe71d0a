using System.Numerics;
using CrimsonYard.Platform.Rendering;
using Color = CrimsonYard.Platform.Rendering.Color;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>Everything one camera draws in a frame, resolved to plain values.</summary>
internal sealed class CameraDraw
{
    public Matrix4x4 View { get; set; }

    public Matrix4x4 Projection { get; set; }

    public Vector3 Position { get; set; }

    public CameraClearFlags Clear { get; set; }

    public Color Background { get; set; }

    /// <summary>Gradient sky colours (top, horizon, bottom) and exponent, when the camera clears to the sky.</summary>
    public (Color Top, Color Horizon, Color Bottom, float Exponent)? Sky { get; set; }

    public List<MeshDrawItem> Opaque { get; } = [];

    public List<MeshDrawItem> Transparent { get; } = [];

    /// <summary>The opaque items grouped into instanced draws, nearest batch first.</summary>
    public List<MeshBatch> OpaqueBatches { get; } = [];

    /// <summary>The blended items back to front; neighbours of the same piece and material share a draw.</summary>
    public List<MeshBatch> TransparentBatches { get; } = [];

    public List<EffectBatch> Effects { get; } = [];

    /// <summary>Empties the lists for a new frame.</summary>
    public void Reset()
    {
        Opaque.Clear();
        Transparent.Clear();
        OpaqueBatches.Clear();
        TransparentBatches.Clear();
        Effects.Clear();
        Sky = null;
    }
}
