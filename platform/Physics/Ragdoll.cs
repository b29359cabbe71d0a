using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// Switches every rigid body of a hierarchy together between animated (kinematic, no gravity: the bones follow
/// their transforms) and falling (dynamic with gravity, held together by their joints).
/// </summary>
public sealed class Ragdoll : Component
{
    private bool _isFalling;

    /// <summary>True while the bodies are simulated.</summary>
    public bool IsFalling => _isFalling;

    /// <summary>The rigid bodies of this object's hierarchy, inactive ones included, parents first.</summary>
    public IReadOnlyList<Rigidbody> Bodies => SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);

    /// <summary>Lets the whole hierarchy fall (true) or hands it back to its animation (false).</summary>
    public void SetFalling(bool falling)
    {
        _isFalling = falling;
        foreach (var body in Bodies)
        {
            body.IsKinematic = !falling;
            body.UseGravity = falling;
        }
    }

    /// <summary>Gives every body of the hierarchy the same impulse (while falling).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        foreach (var body in Bodies)
        {
            body.AddForce(impulse, ForceMode.Impulse);
        }
    }

    /// <summary>
    /// Switches off contacts between bones at most two joints apart (a bone and its parent, its grandparent and
    /// its siblings): they overlap at the joints, and the joint limits already keep them apart. Bones farther
    /// apart (an arm and a leg, the two shins) still collide.
    /// </summary>
    public static void IgnoreNeighbourCollisions(PhysicsWorld world, IReadOnlyList<Rigidbody> bodies)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(bodies);
        foreach (var body in bodies)
        {
            var parent = ParentOf(body);
            if (parent is null)
            {
                continue;
            }

            Ignore(world, body, parent);
            if (ParentOf(parent) is { } grandparent)
            {
                Ignore(world, body, grandparent);
            }

            foreach (var other in bodies)
            {
                if (other != body && ParentOf(other) == parent)
                {
                    Ignore(world, body, other);
                }
            }
        }
    }

    protected internal override void OnCreated()
    {
        SetFalling(false);
        IgnoreNeighbourCollisions(Engine.Physics(), Bodies);
    }

    private static Rigidbody? ParentOf(Rigidbody body) => body.GetComponent<Joint>()?.ConnectedBody;

    private static void Ignore(PhysicsWorld world, Rigidbody a, Rigidbody b)
    {
        if (a.GetComponent<Collider>() is { } first && b.GetComponent<Collider>() is { } second)
        {
            world.IgnoreCollision(first, second);
        }
    }
}
