using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// A contact that began or ended between two colliders, as seen by one side. A value with its points inside it:
/// a hook may keep it, and delivering it allocates nothing.
/// </summary>
public readonly struct Collision
{
    private readonly ContactPositions _points;
    private readonly Collider _self;
    private readonly Vector3 _normal;

    internal Collision(Collider self, Collider other, Vector3 relativeVelocity, in ContactPositions points, int count, Vector3 normal)
    {
        _self = self;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _points = points;
        ContactCount = count;
        _normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other rigid body's transform when the collider belongs to one, else the other collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The object of <see cref="Transform"/>.</summary>
    public SceneObject SceneObject => Transform.SceneObject;

    /// <summary>Velocity of the other side relative to this one when the contact began.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Number of contact points: at least one when the contact begins, none when it ends.</summary>
    public int ContactCount { get; }

    /// <summary>The contact point at an index below <see cref="ContactCount"/>.</summary>
    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return new ContactPoint(_points[index], _normal, _self, Collider);
    }
}
