using System.Numerics;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>What the mesh shader needs of a material; <see cref="Key"/> identifies it so repeats skip uniform uploads.</summary>
internal readonly record struct MaterialValues(
    int Key,
    Texture2D Texture,
    Vector4 BaseColor,
    Vector3 Emission,
    float Smoothness,
    float Lighting,
    Vector4 BaseMapST);
