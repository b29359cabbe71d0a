using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// Engine frames of an arena whose 40 enemies died together in a crowd: their ragdolls fell with a push onto the
/// ground and onto each other. Each iteration lets them lie for <see cref="SecondsLying"/> seconds and then measures
/// the next second of frames (the world changes as it settles, so the setup runs again for every iteration), in the
/// physics library's deterministic solve mode (the game's) and its regular one.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LyingRagdollBenchmark
{
    private const float Step = 1f / 60f;
    private const int Frames = 60;
    private HeadlessHost? _host;

    [Params(10, 30)]
    public int SecondsLying { get; set; }

    /// <summary>Whether the library solves in its repeatable order (the game's) or its regular one.</summary>
    [Params(true, false)]
    public bool Deterministic { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _host = RagdollRig.Arena(bullets: 0, animated: false, spacing: 0.6f);
        PhysicsWorld.Of(_host.Engine).DeterministicSolve = Deterministic;
        var ragdolls = _host.Engine.Scene.FindObjectsOfType<Ragdoll>();
        foreach (var ragdoll in ragdolls)
        {
            ragdoll.SetFalling(true);
            ragdoll.AddImpulse(new Vector3(4f, 1f, 2f));
        }

        _host.RunSeconds(SecondsLying);
        var bodies = ragdolls.SelectMany(r => r.Bodies).ToArray();
        Console.WriteLine($"// {bodies.Count(b => !b.IsSleeping)} of {bodies.Length} ragdoll bodies awake {SecondsLying} s after the fall");
    }

    [IterationCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Lying()
    {
        for (int i = 0; i < Frames; i++)
        {
            _host!.Engine.Step(Step);
        }
    }
}
