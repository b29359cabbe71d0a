using System.Numerics;
using CrimsonYard.Platform.Physics;

namespace CrimsonYard.Platform.Tests.Physics;

/// <summary>
/// Prepared kinematic bodies without colliders (a living enemy's ragdoll bones) wait in the world with their joints
/// made, follow their animation without the world seeing it, and fall joined as they stood once dynamic.
/// </summary>
public sealed class StandbyBodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private (Rigidbody Upper, Rigidbody Lower) Limb(bool prepared)
    {
        var upper = _scene.Box("Upper", new Vector3(0, 3, 0), new Vector3(0.3f), mass: 1f).GetComponent<Rigidbody>()!;
        var lower = _scene.Box("Lower", new Vector3(0, 2.5f, 0), new Vector3(0.3f), mass: 1f, parent: upper.Transform).GetComponent<Rigidbody>()!;
        lower.SceneObject.AddComponent<CharacterJoint>().ConnectedBody = upper;
        foreach (var body in new[] { upper, lower })
        {
            body.GetComponent<Collider>()!.Enabled = false;
            body.IsKinematic = true;
            body.UseGravity = false;
            if (prepared)
            {
                body.Prepare();
            }
        }

        return (upper, lower);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LimbAnimatedAfterSpawn_FallsJoinedInThePoseItDiedIn(bool prepared)
    {
        _scene.Ground();
        var (upper, lower) = Limb(prepared);
        _scene.RunSeconds(0.1f);
        int bodiesAlive = _scene.World.BodyCount;
        Assert.Equal(prepared ? 2 : 0, bodiesAlive);

        // The animation moves the root and swings the lower bone out to the side while the world is not told.
        upper.Transform.Position = new Vector3(1, 3, 0);
        lower.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        _scene.RunSeconds(1.5f);
        Assert.Equal(new Vector3(1, 3, 0), upper.Position);
        Assert.False(upper.IsSleeping);

        foreach (var body in new[] { upper, lower })
        {
            body.GetComponent<Collider>()!.Enabled = true;
            body.IsKinematic = false;
            body.UseGravity = true;
            body.AddForce(new Vector3(0, 0, 1), ForceMode.Impulse);
        }

        // A prepared limb makes no new native body when it falls.
        Assert.Equal(2, _scene.World.BodyCount);
        Assert.Equal(1f, upper.Velocity.Z, 3);
        Assert.False(upper.IsSleeping);
        _scene.RunSeconds(2f);
        Assert.InRange(upper.Position.Y, 0f, 1f);

        // The joint holds the lower bone where it was at death, to the side of the upper one, not below it.
        var inUpper = Vector3.Transform(lower.Position - upper.Position, Quaternion.Inverse(upper.Rotation));
        Assert.InRange(Vector3.Distance(inUpper, new Vector3(0.5f, 0f, 0f)), 0f, 0.15f);
    }

    public static TheoryData<string> WaysToNeedTheBody => ["collider", "move", "dynamic joint"];

    // Once something needs it, a prepared body follows its transform again: a body hanging from it is carried along.
    [Theory]
    [MemberData(nameof(WaysToNeedTheBody))]
    public void PreparedBody_IsSimulated_WhenSomethingNeedsIt(string way)
    {
        var (upper, _) = Limb(prepared: true);
        _scene.RunSeconds(0.1f);
        var hanging = _scene.Sphere("Hanging", new Vector3(0, 2, 0), 0.2f, mass: 1f);
        if (way == "dynamic joint")
        {
            hanging.AddComponent<CharacterJoint>().ConnectedBody = upper;
        }

        _scene.RunSeconds(0.1f);
        switch (way)
        {
            case "collider":
                upper.GetComponent<Collider>()!.Enabled = true;
                break;
            case "move":
                upper.MovePosition(new Vector3(0, 3, 0));
                break;
        }

        _scene.RunSeconds(0.2f);
        if (way != "dynamic joint")
        {
            hanging.AddComponent<CharacterJoint>().ConnectedBody = upper;
        }

        _scene.RunSeconds(0.2f);
        upper.Transform.Position += new Vector3(0, 1, 0);
        _scene.RunSeconds(1f);
        Assert.InRange(hanging.Transform.Position.Y, 2.5f, 3.5f);
    }

    [Fact]
    public void PreparedLimb_LeavesTheWorldWithItsObject()
    {
        var (upper, _) = Limb(prepared: true);
        _scene.RunSeconds(0.1f);
        Assert.Equal(2, _scene.World.BodyCount);

        _scene.Engine.Destroy(upper.SceneObject);
        _scene.RunSeconds(0.1f);
        Assert.Equal(0, _scene.World.BodyCount);
    }
}
