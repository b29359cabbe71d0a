using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// One frame of a world whose boxes have settled (stacks of two on a floor, all asleep), through our engine and
/// in a bare Jitter2 world with the same bodies, which is the floor of what a frame can cost.
/// </summary>
[MemoryDiagnoser]
public class SettledWorldBenchmark
{
    private const float Step = 1f / 60f;
    private const float SettleSeconds = 8f;

    private HeadlessHost? _host;
    private World? _bare;

    [Params(500, 2000)]
    public int Bodies { get; set; }

    [GlobalSetup(Target = nameof(Ours))]
    public void SetupOurs()
    {
        _host = new HeadlessHost(frameTime: Step);
        var scene = _host.Engine.Scene;
        var floor = scene.CreateObject("Floor");
        floor.Layer = Layers.Level;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);
        foreach (var position in BoxPositions(Bodies))
        {
            var box = scene.CreateObject("Box");
            box.Layer = Layers.Destructible;
            box.Transform.Position = position;
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }

        _host.RunSeconds(SettleSeconds);
        int awake = scene.FindObjectsOfType<Rigidbody>().Count(b => !b.IsSleeping);
        Console.WriteLine($"// ours: {awake} of {Bodies} bodies awake after {SettleSeconds} s");
    }

    [GlobalSetup(Target = nameof(BareJitter))]
    public void SetupBare()
    {
        _bare = new World();
        var floor = _bare.CreateRigidBody();
        floor.AddShape(new BoxShape(120, 1, 120));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        foreach (var position in BoxPositions(Bodies))
        {
            var body = _bare.CreateRigidBody();
            body.AddShape(new BoxShape(1));
            body.Position = new JVector(position.X, position.Y, position.Z);

            // The per-step damping our rigid bodies get from their default drag (0) and angular drag (0.05).
            body.Damping = (0f, 1f - (1f / (1f + (0.05f * Step))));
        }

        for (int i = 0; i < SettleSeconds / Step; i++)
        {
            _bare.Step(Step, multiThread: false);
        }

        Console.WriteLine($"// bare: {_bare.RigidBodies.ActiveCount} bodies awake after {SettleSeconds} s");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _bare?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareJitter() => _bare!.Step(Step, multiThread: false);

    [Benchmark]
    public void Ours() => _host!.Engine.Step(Step);

    /// <summary>Stacks of two unit boxes resting on the floor in a square grid with gaps of half a box.</summary>
    private static IEnumerable<Vector3> BoxPositions(int count)
    {
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count / 2f));
        for (int i = 0; i < count; i++)
        {
            int stack = i / 2;
            yield return new Vector3(((stack % columns) - (columns / 2f)) * 1.5f, 0.5f + (i % 2), ((stack / columns) - (columns / 2f)) * 1.5f);
        }
    }
}
