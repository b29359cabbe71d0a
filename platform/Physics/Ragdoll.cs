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

    protected internal override void OnCreated() => SetFalling(false);
}
