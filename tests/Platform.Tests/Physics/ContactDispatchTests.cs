using System.Numerics;
using CrimsonYard.Platform.Physics;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class ContactDispatchTests : IDisposable
{
    private readonly PhysicsPartsFixture _parts = new();
    private readonly ContactDispatch _contacts;

    public ContactDispatchTests() => _contacts = new ContactDispatch(_parts.World, _parts.ByShape);

    public void Dispose() => _parts.Dispose();

    [Fact]
    public void TouchesOfAStep_ReachBothSidesAfterIt_AndOnlyOnce()
    {
        var a = Watched("a", Vector3.Zero);
        var b = Watched("b", new Vector3(0.9f, 0f, 0f));

        _parts.World.Step(1f / 60f, multiThread: false);
        Assert.Empty(a.Recorder.Entered);
        _contacts.Dispatch();
        _parts.World.Step(1f / 60f, multiThread: false);
        _contacts.Dispatch();

        Assert.Equal(1, _contacts.ContactPairCount);
        Assert.Same(b.Collider, Assert.Single(a.Recorder.Entered).Collider);
        Assert.Same(a.Collider, Assert.Single(b.Recorder.Entered).Collider);
        var hit = a.Recorder.Entered[0];
        Assert.True(hit.ContactCount >= 1);
    }

    [Fact]
    public void AForgottenCollider_LeavesItsPairsWithoutExitHooks()
    {
        var a = Watched("a", Vector3.Zero);
        var b = Watched("b", new Vector3(0.9f, 0f, 0f));
        _parts.World.Step(1f / 60f, multiThread: false);
        _contacts.Dispatch();
        var triggerPairs = new HashSet<ColliderPair> { new(a.Collider, b.Collider) };

        _contacts.Forget(a.Collider, triggerPairs);
        b.Body.Position = new Jitter2.LinearMath.JVector(10f, 0f, 0f);
        _parts.World.Step(1f / 60f, multiThread: false);
        _contacts.Dispatch();

        Assert.Equal(0, _contacts.ContactPairCount);
        Assert.Empty(triggerPairs);
        Assert.Empty(a.Recorder.Exited);
        Assert.Empty(b.Recorder.Exited);
    }

    private (Collider Collider, Jitter2.Dynamics.RigidBody Body, ContactRecorder Recorder) Watched(string name, Vector3 position)
    {
        var box = _parts.Box(name, position);
        box.Body.BeginCollide += _contacts.OnBeginCollide;
        box.Body.EndCollide += _contacts.OnEndCollide;
        return box;
    }
}
