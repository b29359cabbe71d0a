namespace CrimsonYard.Platform.Rendering.Meshes;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveType
{
    /// <summary>Unit cube centred on the origin.</summary>
    Cube,

    /// <summary>Sphere of diameter 1.</summary>
    Sphere,

    /// <summary>Cylinder of diameter 1 and height 2 along Y.</summary>
    Cylinder,

    /// <summary>Capsule of diameter 1 and height 2 along Y.</summary>
    Capsule,

    /// <summary>10 × 10 plane on XZ facing +Y.</summary>
    Plane,

    /// <summary>1 × 1 quad on XY facing +Z.</summary>
    Quad,
}
