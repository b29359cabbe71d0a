using System.Numerics;
using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Platform.Rendering;

/// <summary>
/// A ribbon in world space behind a moving object. A point is dropped whenever the object has moved at least
/// <see cref="MinVertexDistance"/>; points older than <see cref="Time"/> seconds of game time fade away. Width and
/// colour go from the start values at the head (the object) to the end values at the tail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, double Time)> _points = [];
    private double _now;

    /// <summary>Seconds a point lives.</summary>
    public float Time = 5f;

    /// <summary>Width at the head.</summary>
    public float StartWidth = 1f;

    /// <summary>Width at the tail.</summary>
    public float EndWidth;

    /// <summary>Colour at the head.</summary>
    public Color StartColor = Color.White;

    /// <summary>Colour at the tail; a transparent end colour fades the trail out.</summary>
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Distance the object must move before a new point is dropped.</summary>
    public float MinVertexDistance = 0.1f;

    /// <summary>Whether new points are dropped; existing ones still age.</summary>
    public bool Emitting = true;

    /// <summary>Trails draw with the engine's sprite material unless a material is set.</summary>
    protected override Material DefaultMaterial(BuiltInMaterials defaults) => defaults.Sprite;

    /// <summary>Number of points, the head included.</summary>
    public int PositionCount => _points.Count + (_points.Count > 0 ? 1 : 0);

    /// <summary>Point i, from the oldest (0) to the head (the object's position).</summary>
    public Vector3 GetPosition(int index) => index == _points.Count ? Transform.Position : _points[index].Position;

    /// <summary>How far along its life point i is, 0 for the head to 1 for a point about to vanish.</summary>
    public float GetAge01(int index) => index == _points.Count || Time <= 0f ? 0f : Math.Clamp((float)((_now - _points[index].Time) / Time), 0f, 1f);

    /// <summary>Drops every point: the trail starts again from the object's current position.</summary>
    public void Clear() => _points.Clear();

    /// <summary>Box around the points.</summary>
    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, default);
            foreach (var (p, _) in _points)
            {
                b.Encapsulate(p);
            }

            return b;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        _points.Clear();
    }

    /// <summary>Ages points and drops a new one when the object has moved far enough.</summary>
    internal void Sample(double now)
    {
        _now = now;
        int expired = 0;
        while (expired < _points.Count && now - _points[expired].Time >= Time)
        {
            expired++;
        }

        _points.RemoveRange(0, expired);
        var head = Transform.Position;
        if (Emitting && (_points.Count == 0 || Vector3.Distance(_points[^1].Position, head) >= MinVertexDistance))
        {
            if (_points.Capacity == 0)
            {
                // At most a point a frame lives Time seconds: room for that at 60 frames a second, so the list
                // does not grow step by step while the trail lengthens.
                _points.Capacity = Math.Clamp((int)(Time * 60f) + 2, 4, 256);
            }

            _points.Add((head, now));
        }
    }
}
