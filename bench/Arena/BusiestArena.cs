using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Props;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Template.Core.Coordinator;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CrimsonYard.Bench.Arena;

/// <summary>
/// The busiest arena moment built from a shipped level: the player high above the pivot so every enemy sees it and
/// fires, a dozen extra grunts shot dead and falling as ragdolls, the barrel nearest the centre set off so the blast
/// chains; then the same bodies (boxes of their colliders' bounds) in a bare Jitter2 world.
/// </summary>
public static class BusiestArena
{
    /// <summary>The play-order position of the shipped level with the most enemies and props.</summary>
    public const int Level = 8;

    /// <summary>Extra grunts shot dead to have ragdolls settling.</summary>
    public const int ExtraRagdolls = 12;

    /// <summary>Extra grunts on a wide ring, out of the blasts' reach, that keep firing.</summary>
    public const int ExtraShooters = 8;

    /// <summary>Builds the arena headless, starts the level and stages the moment; runs <paramref name="warmSeconds"/> into it.</summary>
    public static HeadlessHost Stage(float step, float warmSeconds, bool deterministic = true)
    {
        var host = new HeadlessHost(frameTime: step, captureLog: false);
        PhysicsWorld.Of(host.Engine).DeterministicSolve = deterministic;

        // The same moment every time (reload pauses and spreads are drawn), so runs compare like with like.
        host.Engine.Random.Seed(Level);
        GameCoordinatorConstants.Settings = new EventKitSettings
        {
            EventsUrlProd = "http://127.0.0.1:9/ev", EventsUrlDev = "http://127.0.0.1:9/ev",
            SessionUrlProd = "http://127.0.0.1:9/ping", SessionUrlDev = "http://127.0.0.1:9/ping",
            AppKeyAndroid = "AndroidKey", AppKeyIos = "IosKey", AttributionDevKey = "DevKey",
        };
        host.Engine.Network.Probe = () => NetworkReachabilityKind.NotReachable;
        host.Engine.Scenes.Register(ArenaScene.Name, ArenaScene.Builder(new ArenaSettings { ForcedLevel = Level }));
        host.Engine.LoadSceneNow(ArenaScene.Name);
        host.RunFrames(1);
        Graph.GameManager.OnPlayerStartMove(Vector2.Zero);
        var rig = Graph.GameManager.PlayerController.Transform;
        rig.Position += new Vector3(0f, 6f, 0f);
        var level = Graph.LevelManager.getCurrentLevelObject()!;
        var grunt = Graph.GameManager.enemies.OfType<EnemieBase>().First().SceneObject;
        var pivot = level.GetLevelPivot().getLevelPivotPosition();
        var extras = Ring(host, grunt, level.Transform, pivot, ExtraRagdolls, 3f);
        Ring(host, grunt, level.Transform, pivot + new Vector3(0f, 0f, 4f), ExtraShooters, 9f);

        host.RunSeconds(1f);
        foreach (var extra in extras)
        {
            extra.TakeDamage(100f, extra.Transform.Position - Graph.GameManager.PlayerAim.Transform.Position);
        }

        host.Engine.Scene.FindObjectsOfType<ExplodingBarrel>().OrderBy(b => Vector3.Distance(b.Transform.Position, pivot)).First().TakeDamage(100f, Vector3.Zero);
        host.RunSeconds(warmSeconds);
        return host;
    }

    private static List<EnemieBase> Ring(HeadlessHost host, Platform.Scenes.SceneObject grunt, Platform.Scenes.Transform level, Vector3 centre, int count, float radius)
    {
        var ring = new List<EnemieBase>();
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var copy = host.Engine.Instantiate(grunt, centre + new Vector3(MathF.Sin(a) * radius, 0.1f, MathF.Cos(a) * radius), null, level);
            ring.Add(copy.GetComponent<EnemieBase>()!);
        }

        return ring;
    }

    /// <summary>What the staged moment holds, for the report.</summary>
    public static string Describe(HeadlessHost host)
    {
        var scene = host.Engine.Scene;
        var enemies = scene.FindObjectsOfType<Enemie>();
        var bodies = scene.FindObjectsOfType<Rigidbody>();
        return $"{enemies.Count(e => !e.IsDead && e.State == Enemie.EnemieState.SHOOTING)} of {enemies.Count(e => !e.IsDead)} live enemies shooting, "
            + $"{enemies.Count(e => e.IsDead)} dead, {scene.FindObjectsOfType<EnemieBullet>().Count} projectiles, "
            + $"{scene.FindObjectsOfType<ExplodingBarrel>().Count} barrels left, {bodies.Count} bodies ({bodies.Count(b => !b.IsKinematic && !b.IsSleeping)} simulated and awake)";
    }

    /// <summary>A bare Jitter2 world with a box for every enabled collider of the staged scene, moving as its body does.</summary>
    public static World Bare(HeadlessHost host)
    {
        var world = new World();
        foreach (var collider in host.Engine.Scene.FindObjectsOfType<Collider>())
        {
            var bounds = collider.Bounds;
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(Math.Max(bounds.Size.X, 0.02f), Math.Max(bounds.Size.Y, 0.02f), Math.Max(bounds.Size.Z, 0.02f)));
            body.Position = new JVector(bounds.Center.X, bounds.Center.Y, bounds.Center.Z);
            var owner = collider.AttachedRigidbody;
            body.MotionType = owner is null ? MotionType.Static : owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (owner is { IsKinematic: false } dynamic)
            {
                body.Velocity = new JVector(dynamic.Velocity.X, dynamic.Velocity.Y, dynamic.Velocity.Z);
                body.AffectedByGravity = dynamic.UseGravity;
            }
        }

        return world;
    }
}
