/*
 * Times the engine's physics against a bare Jitter2 world on the same falling boxes and rays. Each
 * benchmark has its own setup, run before every iteration, so each measurement starts from a world
 * one step old and covers the same 180 frames of falling. Both loops step first and then cast the
 * rays against the moved boxes. BoxPositions and RayOrigin feed both sides, so a change there
 * keeps them comparable.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using Jitter2;
using Jitter2.LinearMath;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// 500 boxes dropping onto a floor plus 200 downward ray casts per frame, through our engine (one fixed step per
/// frame) and in a bare Jitter2 world with the same bodies and rays. Each operation is one frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSceneBenchmark
{
    private const int Frames = 180;
    private const int Rays = 200;
    private const float Step = 1f / 60f;

    private HeadlessHost? _host;
    private PhysicsWorld? _physics;
    private World? _bare;
    private int _mask;

    [IterationSetup(Target = nameof(Ours))]
    public void SetupOurs()
    {
        _host = BoxWorld.Ours(60f, BoxPositions(), Step);
        _physics = _host.Engine.Physics();
        _mask = Layers.GetMask("Level", "Destructible");
        // One frame outside the measurement, matched by the single step in SetupBare, so both
        // worlds enter the timed loop equally advanced.
        _host.RunFrames(1);
    }

    [IterationCleanup(Target = nameof(Ours))]
    public void CleanupOurs() => _host?.Dispose();

    [IterationSetup(Target = nameof(BareJitter))]
    public void SetupBare()
    {
        _bare = BoxWorld.Bare(60f, BoxPositions(), Step);
        _bare.Step(Step, multiThread: false);
    }

    [IterationCleanup(Target = nameof(BareJitter))]
    public void CleanupBare() => _bare?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public int BareJitter()
    {
        int hits = 0;
        var down = -JVector.UnitY;
        for (int frame = 0; frame < Frames; frame++)
        {
            _bare!.Step(Step, multiThread: false);
            for (int i = 0; i < Rays; i++)
            {
                var origin = RayOrigin(i);
                // No filter is passed here, while the engine's cast has a layer mask and a 100
                // unit limit, which from y = 20 still reaches the floor top at 0.
                if (_bare.DynamicTree.RayCast(new JVector(origin.X, origin.Y, origin.Z), down, null, null, out _, out _, out _))
                {
                    hits++;
                }
            }
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int Ours()
    {
        int hits = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            _host!.Engine.Step(Step);
            for (int i = 0; i < Rays; i++)
            {
                if (_physics!.Raycast(RayOrigin(i), -Vector3.UnitY, out _, 100f, _mask))
                {
                    hits++;
                }
            }
        }

        return hits;
    }

    /// <summary>A 10 × 10 grid, five layers high, with gaps so the boxes fall and settle.</summary>
    private static IEnumerable<Vector3> BoxPositions()
    {
        for (int layer = 0; layer < 5; layer++)
        {
            for (int x = 0; x < 10; x++)
            {
                for (int z = 0; z < 10; z++)
                {
                    // Layer centres lie at y = 1, 2.6, 4.2, 5.8 and 7.4, so unit boxes start 0.5
                    // above the floor and 0.6 apart.
                    yield return new Vector3((x - 4.5f) * 1.5f, 1f + (layer * 1.6f), (z - 4.5f) * 1.5f);
                }
            }
        }
    }

    /// <summary>
    /// Row by row, 20 rays along x and 10 along z: i = 0 starts at x = -6.65, z = -6.3, and i = 199
    /// at 6.65, 6.3.
    /// </summary>
    private static Vector3 RayOrigin(int i) => new(((i % 20) - 9.5f) * 0.7f, 20f, ((i / 20) - 4.5f) * 1.4f);
}
