using System.Numerics;
using Jitter2.Collision.Shapes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>A capsule volume: a cylinder with round ends, <see cref="Height"/> long including the ends.</summary>
public sealed class CapsuleCollider : Collider
{
    [Designer]
    private float _radius = 0.5f;
    [Designer]
    private float _height = 2f;
    [Designer]
    private CapsuleDirection _direction = CapsuleDirection.Y;

    /// <summary>Radius before scaling; scaled by the larger of the two axes across the height.</summary>
    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    /// <summary>Full length including both round ends, before scaling; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value);
    }

    /// <summary>The local axis of the height.</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; MarkGeometryDirty(); }
    }

    internal override Quaternion ShapeRotation => _direction switch
    {
        // The native capsule runs along Y; turn it onto the chosen axis.
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        (float along, float across) = _direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float radius = MathF.Max(_radius * across, ShapeLimits.MinimumSize);
        float length = MathF.Max((_height * along) - (2f * radius), 0f);
        return new CapsuleShape(radius, length);
    }
}
