using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using CrimsonYard.Bench.Arena;
using CrimsonYard.Platform.Determinism;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using Jitter2;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// The CPU time per frame of the busiest arena moment and the animated ragdolls, in the physics library's deterministic
/// and regular solve modes, each beside its bare Jitter2 world: blocks of frames in turn, the median block kept. CPU
/// time of the main thread rather than wall time, so that a machine shared with other work still compares the modes fairly
/// (`dotnet run -c Release --project bench -- --solve-mode-cost [rounds]`).
/// </summary>
public static class SolveModeCost
{
    private const float Step = 1f / 60f;
    private const int Frames = 60;

    /// <summary>Runs the comparison and prints one line per case.</summary>
    public static void Run(int rounds)
    {
        var cases = new (string Name, Func<bool, (Func<int> Frame, IDisposable Owner)> Stage)[]
        {
            ("busiest arena", Busiest(hash: false)),
            ("busiest arena + world hash", Busiest(hash: true)),
            ("busiest arena, bare Jitter2", BusiestBare),
            ("40 animated ragdolls", deterministic => Engine(RagdollRig.Arena(bullets: 0), deterministic)),
            ("40 animated ragdolls + 50 bullets", deterministic => Engine(RagdollRig.Arena(bullets: 50), deterministic)),
            ("40 animated ragdolls, bare Jitter2", deterministic => Bare(bullets: 0, deterministic)),
            ("40 animated ragdolls + 50 bullets, bare Jitter2", deterministic => Bare(bullets: 50, deterministic)),
        };
        foreach (var (name, stage) in cases)
        {
            var regular = new List<double>();
            var deterministic = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                regular.Add(Measure(stage(false)));
                deterministic.Add(Measure(stage(true)));
                GC.Collect();
            }

            double r = Median(regular);
            double d = Median(deterministic);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: regular {r:0} us/frame, deterministic {d:0} us/frame ({(d / r - 1) * 100:+0.0;-0.0}%), CPU time, median of {rounds}"));
        }
    }

    private static Func<bool, (Func<int>, IDisposable)> Busiest(bool hash) => deterministic =>
    {
        var host = BusiestArena.Stage(Step, warmSeconds: 0.1f, deterministic);
        if (hash)
        {
            WorldHash.Of(host.Engine);
        }

        return (() =>
        {
            host.Engine.Step(Step);
            return 0;
        }, host);
    };

    private static (Func<int>, IDisposable) BusiestBare(bool deterministic)
    {
        using var host = BusiestArena.Stage(Step, warmSeconds: 0.1f, deterministic);
        var world = BusiestArena.Bare(host);
        world.SolveMode = deterministic ? SolveMode.Deterministic : SolveMode.Regular;
        return (() =>
        {
            world.Step(Step, multiThread: false);
            return 0;
        }, world);
    }

    private static (Func<int>, IDisposable) Engine(HeadlessHost host, bool deterministic)
    {
        PhysicsWorld.Of(host.Engine).DeterministicSolve = deterministic;
        host.RunFrames(Frames);
        return (() =>
        {
            host.Engine.Step(Step);
            return 0;
        }, host);
    }

    private static (Func<int>, IDisposable) Bare(int bullets, bool deterministic)
    {
        using var arena = RagdollRig.Arena(bullets);
        PhysicsWorld.Of(arena.Engine).DeterministicSolve = deterministic;
        var bare = new BareArena(arena, 240, Step);
        bare.World.SolveMode = deterministic ? SolveMode.Deterministic : SolveMode.Regular;
        return (bare.Frame, bare);
    }

    // The main thread's CPU microseconds per frame over one block of frames (the runtime's compiler and collector
    // threads left out).
    private static double Measure((Func<int> Frame, IDisposable Owner) staged)
    {
        using var owner = staged.Owner;
        var frame = staged.Frame;
        double before = ThreadCpuMicroseconds();
        for (int i = 0; i < Frames; i++)
        {
            frame();
        }

        return (ThreadCpuMicroseconds() - before) / Frames;
    }

    private static double ThreadCpuMicroseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return Process.GetCurrentProcess().TotalProcessorTime.TotalMicroseconds;
        }

        if (clock_gettime(ThreadCpuClock, out var time) != 0)
        {
            return Process.GetCurrentProcess().TotalProcessorTime.TotalMicroseconds;
        }

        return (time.Seconds * 1e6) + (time.Nanoseconds / 1e3);
    }

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
