/*
 * Keeps an unscaled box size and builds the Jitter shape from it on request; a new size only marks
 * the geometry dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>A box volume.</summary>
public sealed class BoxCollider : Collider
{
    [Designer]
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the local axes, before scaling.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // The smallest component is tested, so one negative axis rejects the vector; zero
            // passes.
            ArgumentOutOfRangeException.ThrowIfNegative(MathF.Min(value.X, MathF.Min(value.Y, value.Z)), nameof(value));
            _size = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>
    /// Mirrored scales lose their sign and thin axes are raised to the minimum: size (1, 2, 0) at
    /// scale (-2, 1, 1) gives (2, 2, 0), then the zero becomes MinimumSize.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(JitterMath.ToJ(Vector3.Max(Vector3.Abs(_size * scale), new Vector3(ShapeLimits.MinimumSize))));
}
