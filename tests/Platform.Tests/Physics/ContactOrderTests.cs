using System.Numerics;
using CrimsonYard.Platform.Physics;

namespace CrimsonYard.Platform.Tests.Physics;

/// <summary>
/// Hooks of touches that begin in the same step run in the colliders' creation order, not in the order of the
/// library's pair set, which follows hash codes seeded per process: the game must react the same way in every run.
/// </summary>
public sealed class ContactOrderTests : IDisposable
{
    private const int Balls = 8;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void BallsLandingInOneStep_EnterInTheOrderTheyWereMade()
    {
        var groundLog = _scene.Ground().AddComponent<ContactRecorder>();
        // Made right to left, so that neither position nor name order stands in for creation order.
        for (int i = 0; i < Balls; i++)
        {
            _scene.Sphere($"Ball{i}", new Vector3((Balls - i) * 1.5f, 0.75f, 0f), 0.5f, mass: 1f);
        }

        _scene.RunSeconds(1f);

        Assert.Equal(Enumerable.Range(0, Balls).Select(i => $"Ball{i}"), groundLog.Entered.Select(c => c.Collider.Name));
    }

    [Fact]
    public void BodiesInsideATriggerFromTheStart_EnterItInTheOrderTheyWereMade()
    {
        var zone = _scene.Box("Zone", Vector3.Zero, new Vector3(20f, 4f, 4f));
        zone.GetComponent<Collider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        for (int i = 0; i < Balls; i++)
        {
            var ball = _scene.Sphere($"Ball{i}", new Vector3((Balls / 2 - i) * 1.5f, 0f, 0f), 0.4f, mass: 1f);
            ball.GetComponent<Rigidbody>()!.UseGravity = false;
        }

        _scene.RunSeconds(0.1f);

        Assert.Equal(Enumerable.Range(0, Balls).Select(i => $"Ball{i}"), zoneLog.TriggersEntered.Select(c => c.Name));
    }
}
