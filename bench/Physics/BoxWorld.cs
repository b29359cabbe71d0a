using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// Unit boxes over a floor whose top is at y = 0, built once through our engine and once as a bare Jitter2 world
/// with the same bodies, so that a benchmark can compare the two.
/// </summary>
public static class BoxWorld
{
    /// <summary>Our engine's scene: a "Level" floor and one rigid "Destructible" box at each position.</summary>
    public static HeadlessHost Ours(float floorSize, IEnumerable<Vector3> boxes, float step)
    {
        var host = new HeadlessHost(frameTime: step);
        var scene = host.Engine.Scene;
        var floor = scene.CreateObject("Floor");
        floor.Layer = Layers.Level;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(floorSize, 1, floorSize);
        foreach (var position in boxes)
        {
            var box = scene.CreateObject("Box");
            box.Layer = Layers.Destructible;
            box.Transform.Position = position;
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }

        return host;
    }

    /// <summary>The same floor and boxes in a bare Jitter2 world.</summary>
    public static World Bare(float floorSize, IEnumerable<Vector3> boxes, float step)
    {
        var world = new World();
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(floorSize, 1, floorSize));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        foreach (var position in boxes)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1));
            body.Position = new JVector(position.X, position.Y, position.Z);

            // The per-step damping our rigid bodies get from their default drag (0) and angular drag (0.05).
            body.Damping = (0f, 1f - (1f / (1f + (0.05f * step))));
        }

        return world;
    }
}
