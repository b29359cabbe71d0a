using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CrimsonYard.Platform.Hosting;
using Jitter2;

namespace CrimsonYard.Bench.Arena;

/// <summary>
/// One second (60 frames) of the busiest arena moment (<see cref="BusiestArena"/>), staged afresh for each
/// iteration; divide by 60 for a frame. The bare Jitter2 world with the same bodies is the floor.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class BusiestFrameBenchmark
{
    private const float Step = 1f / 60f;
    private const int Frames = 60;
    private HeadlessHost? _host;
    private World? _bare;

    [IterationSetup(Target = nameof(Arena))]
    public void StageArena()
    {
        _host = BusiestArena.Stage(Step, warmSeconds: 0.1f);
        Console.WriteLine("// " + BusiestArena.Describe(_host));
    }

    [IterationSetup(Target = nameof(BareJitter))]
    public void StageBare()
    {
        using var host = BusiestArena.Stage(Step, warmSeconds: 0.1f);
        _bare = BusiestArena.Bare(host);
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
    public void Arena()
    {
        for (int i = 0; i < Frames; i++)
        {
            _host!.Engine.Step(Step);
        }
    }
}
