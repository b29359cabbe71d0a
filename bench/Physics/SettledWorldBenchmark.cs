using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using Jitter2;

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
    private const float FloorSize = 120f;

    private HeadlessHost? _host;
    private World? _bare;

    [Params(500, 2000)]
    public int Bodies { get; set; }

    /// <summary>As in a game level: a trigger volume and a layer pair switched off, which put the pair filter in place.</summary>
    [Params(false, true)]
    public bool LevelRules { get; set; }

    [GlobalSetup(Target = nameof(Ours))]
    public void SetupOurs()
    {
        _host = BoxWorld.Ours(FloorSize, BoxPositions(Bodies), Step);
        if (LevelRules)
        {
            var pickup = _host.Engine.Scene.CreateObject("Pickup");
            pickup.Transform.Position = new Vector3(FloorSize * 0.45f, 1f, FloorSize * 0.45f);
            pickup.AddComponent<BoxCollider>().IsTrigger = true;
            _host.Engine.Physics().IgnoreLayerCollision(Layers.Player, Layers.Destructible);
        }

        _host.RunSeconds(SettleSeconds);
        int awake = _host.Engine.Scene.FindObjectsOfType<Rigidbody>().Count(b => !b.IsSleeping);
        Console.WriteLine($"// ours: {awake} of {Bodies} bodies awake after {SettleSeconds} s");
    }

    [GlobalSetup(Target = nameof(BareJitter))]
    public void SetupBare()
    {
        _bare = BoxWorld.Bare(FloorSize, BoxPositions(Bodies), Step);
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
