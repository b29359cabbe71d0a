using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CrimsonYard.Platform.Tests.Physics;

/// <summary>
/// A bare simulation world whose boxes stand for colliders of a scene that the engine never steps, so that one part
/// of the physics world (filter, queries, contact dispatch) can be driven on its own.
/// </summary>
internal sealed class PhysicsPartsFixture : IDisposable
{
    private readonly HeadlessHost _host = new();

    public World World { get; } = new() { SolveMode = SolveMode.Deterministic };

    public Dictionary<ulong, Collider> ByShape { get; } = [];

    public Collider? ColliderOf(RigidBodyShape shape) => ByShape.GetValueOrDefault(shape.ShapeId);

    /// <summary>A unit box at <paramref name="position"/>: a scene object with a collider (and a recorder) tied to a body of the bare world.</summary>
    public (Collider Collider, RigidBody Body, ContactRecorder Recorder) Box(string name, Vector3 position, int layer = 0, bool dynamic = true)
    {
        var obj = _host.Engine.Scene.CreateObject(name);
        obj.Layer = layer;
        var collider = obj.AddComponent<BoxCollider>();
        var recorder = obj.AddComponent<ContactRecorder>();
        var body = World.CreateRigidBody();
        var shape = new BoxShape(1f);
        body.AddShape(shape);
        body.Position = JitterMath.ToJ(position);
        body.AffectedByGravity = false;
        body.MotionType = dynamic ? MotionType.Dynamic : MotionType.Static;
        collider.Shape = shape;
        collider.Id = ByShape.Count;
        ByShape[shape.ShapeId] = collider;
        return (collider, body, recorder);
    }

    public void Dispose()
    {
        World.Dispose();
        _host.Dispose();
    }
}
