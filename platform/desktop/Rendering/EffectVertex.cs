using System.Numerics;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>A vertex of a particle, trail or sprite triangle, in world space.</summary>
internal readonly record struct EffectVertex(Vector3 Position, Vector2 Uv, Raylib_cs.Color Color);
