using System.Numerics;
using Jitter2.Collision.Shapes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>A sphere volume; scaled by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    [Designer]
    private float _radius = 0.5f;

    /// <summary>Radius before scaling.</summary>
    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(_radius * ShapeLimits.MaxAxis(scale), ShapeLimits.MinimumSize));
}
