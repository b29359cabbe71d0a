using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CrimsonYard.Platform.Determinism;
using CrimsonYard.Platform.Hosting;
using Jitter2;

namespace CrimsonYard.Bench.Arena;

/// <summary>
/// One second (60 frames) of the busiest arena moment (<see cref="BusiestArena"/>), staged afresh for each
/// iteration; divide by 60 for a frame. The bare Jitter2 world with the same bodies is the floor. Each runs in the
/// physics library's deterministic solve mode (the game's) and its regular one; <see cref="ArenaWithWorldHash"/>
/// adds the world hash that every run of the game folds for its recording's checkpoints.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class BusiestFrameBenchmark
{
    private const float Step = 1f / 60f;
    private const int Frames = 60;
    private HeadlessHost? _host;
    private World? _bare;

    /// <summary>Whether the library solves in its repeatable order.</summary>
    [Params(true, false)]
    public bool Deterministic { get; set; }

    [IterationSetup(Target = nameof(Arena))]
    public void StageArena()
    {
        _host = BusiestArena.Stage(Step, warmSeconds: 0.1f, Deterministic);
        Console.WriteLine("// " + BusiestArena.Describe(_host));
    }

    [IterationSetup(Target = nameof(ArenaWithWorldHash))]
    public void StageArenaWithHash()
    {
        StageArena();
        WorldHash.Of(_host!.Engine);
    }

    [IterationSetup(Target = nameof(BareJitter))]
    public void StageBare()
    {
        using var host = BusiestArena.Stage(Step, warmSeconds: 0.1f, Deterministic);
        _bare = BusiestArena.Bare(host);
        _bare.SolveMode = Deterministic ? SolveMode.Deterministic : SolveMode.Regular;
        Console.WriteLine($"// bare: {_bare.RigidBodies.Count} bodies");
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
        _bare?.Dispose();
        _bare = null;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void BareJitter()
    {
        for (int i = 0; i < Frames; i++)
        {
            _bare!.Step(Step, multiThread: false);
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ArenaWithWorldHash() => Arena();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Arena()
    {
        for (int i = 0; i < Frames; i++)
        {
            _host!.Engine.Step(Step);
        }
    }
}
