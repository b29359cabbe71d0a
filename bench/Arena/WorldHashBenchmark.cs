using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Determinism;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Bench.Arena;

/// <summary>One fold of the world hash over the busiest arena moment (<see cref="BusiestArena"/>): its cost per fixed step.</summary>
[MemoryDiagnoser]
public class WorldHashBenchmark
{
    private HeadlessHost? _host;
    private IEngineSystem? _hash;

    [GlobalSetup]
    public void Setup()
    {
        _host = BusiestArena.Stage(1f / 60f, warmSeconds: 0.1f);
        _hash = WorldHash.Of(_host.Engine);
        Console.WriteLine($"// {_host.Engine.Scene.AllObjects().Count()} objects, {_host.Engine.Scene.AllObjects().Count(o => o.ActiveInHierarchy)} active");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Fold() => _hash!.FixedStep(1f / 60f);
}
