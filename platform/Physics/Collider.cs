using System.Numerics;
using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Scenes;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// A convex volume that takes part in contacts and queries. It belongs to the nearest active rigid body on its
/// object or a parent, and is static when there is none. Sizes scale with the transform's lossy scale.
/// </summary>
public abstract class Collider : Component
{
    [Designer]
    private Vector3 _center;
    [Designer]
    private bool _isTrigger;
    [Designer]
    private PhysicsMaterial? _material;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkGeometryDirty(); }
    }

    /// <summary>A trigger reports entries but does not push anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                MarkGeometryDirty();
            }
        }
    }

    /// <summary>Friction and bounciness; the world's defaults when null.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set { _material = value; MarkGeometryDirty(); }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.Flush();
            return OwnerRigidbody;
        }
    }

    /// <summary>World-space axis-aligned box around the volume (empty at the object's position when inactive).</summary>
    public Bounds Bounds
    {
        get
        {
            World?.SyncTransforms();
            if (Shape is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var box = Shape.WorldBoundingBox;
            return Bounds.FromMinMax(JitterMath.ToVector(box.Min), JitterMath.ToVector(box.Max));
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal JBody? Owner { get; set; }

    internal Rigidbody? OwnerRigidbody { get; set; }

    /// <summary>The static body made for this collider when no rigid body carries it.</summary>
    internal JBody? StaticBody { get; set; }

    /// <summary>Registration order, for results in a stable order.</summary>
    internal int Id { get; set; } = -1;

    internal int SyncedVersion { get; set; }

    internal Vector3 SyncedScale { get; set; }

    internal bool GeometryDirty { get; set; }

    /// <summary>Pose of the volume relative to its rigid body, when it sits on another object than the body.</summary>
    internal Matrix4x4 SyncedRelativePose { get; set; }

    /// <summary>Colliders this one makes no contact with (<see cref="PhysicsWorld.IgnoreCollision"/>); null until one is set.</summary>
    internal List<Collider>? IgnoredColliders { get; set; }

    /// <summary>Extra rotation of the volume in the object's local space (a capsule's axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Makes the volume at the origin, sized for the given scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Stores a non-negative size and rebuilds the volume.</summary>
    protected void SetSize(ref float field, float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        field = value;
        MarkGeometryDirty();
    }

    /// <summary>Marks the volume to be rebuilt before the next step or query.</summary>
    protected void MarkGeometryDirty()
    {
        GeometryDirty = true;
        World?.MarkDirty(this);
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).MarkDirty(this);

    protected internal override void OnDisabled() => World?.Detach(this, reattach: false);

    protected internal override void OnDestroyed() => World?.ForgetIgnoredCollisions(this);

    /// <summary>A new parent may put the volume under another rigid body, or under none.</summary>
    protected internal override void OnParentChanged()
    {
        if (IsActiveAndEnabled)
        {
            World?.MarkDirty(this);
        }
    }
}
