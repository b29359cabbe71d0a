using System.Numerics;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Rendering;

/// <summary>
/// Lines and wire spheres drawn over the scene for one frame, for development views (paths, ranges). Components
/// add them every frame (in their late frame); the backend draws them; a new frame starts empty.
/// </summary>
public sealed class DebugShapes : IEngineSystem
{
    private readonly List<(Vector3 From, Vector3 To, Color Color)> _lines = [];
    private readonly List<(Vector3 Center, float Radius, Color Color)> _spheres = [];

    /// <inheritdoc/>
    public int Order => EngineSystemOrder.Tools;

    /// <summary>The lines to draw this frame.</summary>
    public IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> Lines => _lines;

    /// <summary>The wire spheres to draw this frame.</summary>
    public IReadOnlyList<(Vector3 Center, float Radius, Color Color)> Spheres => _spheres;

    /// <summary>The shapes of an engine, made on first use.</summary>
    public static DebugShapes Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(_ => new DebugShapes());
    }

    /// <summary>A line for this frame.</summary>
    public void Line(Vector3 from, Vector3 to, Color color) => _lines.Add((from, to, color));

    /// <summary>A wire sphere for this frame.</summary>
    public void Sphere(Vector3 center, float radius, Color color) => _spheres.Add((center, radius, color));

    /// <inheritdoc/>
    public void BeforeFrame() => Clear();

    /// <summary>Forgets the frame's shapes.</summary>
    public void Clear()
    {
        _lines.Clear();
        _spheres.Clear();
    }
}
