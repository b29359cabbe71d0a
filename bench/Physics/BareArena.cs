using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// The bodies of a <see cref="RagdollRig.Arena"/> in a bare Jitter2 world, with the animation replayed from poses
/// recorded in our engine: the floor of what such a frame can cost. Joints are left out (they do nothing between
/// two animated bodies).
/// </summary>
public sealed class BareArena : IDisposable
{
    private const float BulletSpeed = 12f;
    private readonly World _world = new();
    private readonly List<RigidBody> _bones = [];
    private readonly List<(Vector3 Position, Quaternion Rotation)[]> _frames = [];
    private readonly List<Vector3[]> _sightOrigins = [];
    private readonly List<(RigidBody Body, Vector3 Start)> _bullets = [];
    private int _frame;

    /// <summary>Records <paramref name="frames"/> frames of the arena's animation and builds the same bodies.</summary>
    public BareArena(HeadlessHost arena, int frames, float step)
    {
        Step = step;
        var bodies = arena.Engine.Scene.FindObjectsOfType<Rigidbody>();
        var bones = bodies.Where(b => b.IsKinematic).ToArray();
        var enemies = arena.Engine.Scene.FindObjectsOfType<BoneSwinger>();
        for (int i = 0; i < frames; i++)
        {
            arena.Engine.Step(step);
            _frames.Add([.. bones.Select(b => (b.Transform.Position, b.Transform.Rotation))]);
            _sightOrigins.Add([.. enemies.Select(e => e.SightOrigin)]);
        }

        var floor = _world.CreateRigidBody();
        floor.AddShape(new BoxShape(80, 1, 80));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        foreach (var bone in bones)
        {
            var body = AddBody(bone);
            body.MotionType = MotionType.Kinematic;
            _bones.Add(body);
        }

        foreach (var bullet in bodies.Where(b => !b.IsKinematic))
        {
            var body = AddBody(bullet);
            body.AffectedByGravity = false;
            _bullets.Add((body, bullet.Transform.Position));
        }
    }

    public float Step { get; }

    /// <summary>The bare world.</summary>
    public World World => _world;

    /// <summary>
    /// One frame: the recorded poses placed (one bounds update each), each enemy's ray for the player, bullets flown
    /// and cast ahead, one step.
    /// </summary>
    public int Frame()
    {
        // As the engine's rays do, skip the volume a ray starts in (a bullet's own sphere): stopping there at distance 0
        // would end the walk of the tree at once and make the floor cheaper than the work it stands for.
        var poses = _frames[_frame];
        var sights = _sightOrigins[_frame];
        _frame = (_frame + 1) % _frames.Count;
        for (int i = 0; i < _bones.Count; i++)
        {
            var body = _bones[i];
            body.Data.Orientation = new JQuaternion(poses[i].Rotation.X, poses[i].Rotation.Y, poses[i].Rotation.Z, poses[i].Rotation.W);
            body.Position = new JVector(poses[i].Position.X, poses[i].Position.Y, poses[i].Position.Z);
        }

        int hits = 0;
        var sight = new JVector(BoneSwinger.SightDirection.X, BoneSwinger.SightDirection.Y, BoneSwinger.SightDirection.Z);
        foreach (var origin in sights)
        {
            if (_world.DynamicTree.RayCast(new JVector(origin.X, origin.Y, origin.Z), sight, BoneSwinger.SightRange, null, StartsOutside, out _, out _, out _))
            {
                hits++;
            }
        }

        var direction = -JVector.UnitZ;
        foreach (var (body, start) in _bullets)
        {
            if (_world.DynamicTree.RayCast(body.Position, direction, BulletSpeed * Step * 4f, null, StartsOutside, out _, out _, out _))
            {
                hits++;
            }

            body.Velocity = direction * BulletSpeed;
            if (body.Position.Z < start.Z - 30f)
            {
                body.Position = new JVector(start.X, start.Y, start.Z);
            }
        }

        _world.Step(Step, multiThread: false);
        return hits;
    }

    public void Dispose() => _world.Dispose();

    private static readonly DynamicTree.RayCastFilterPost StartsOutside = static result => result.Lambda > 0f;

    /// <summary>A body at the rigid body's pose with the same volumes as its colliders.</summary>
    private RigidBody AddBody(Rigidbody source)
    {
        var body = _world.CreateRigidBody();
        foreach (var collider in source.AttachedColliders)
        {
            var shape = collider.CreateShape(Vector3.One);
            var center = collider.Center;
            body.AddShape(center == Vector3.Zero ? shape : new TransformedShape(shape, new JVector(center.X, center.Y, center.Z)), MassInertiaUpdateMode.Preserve);
        }

        body.SetMassInertia(source.Mass);
        var p = source.Transform.Position;
        var q = source.Transform.Rotation;
        body.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
        body.Position = new JVector(p.X, p.Y, p.Z);
        return body;
    }
}
