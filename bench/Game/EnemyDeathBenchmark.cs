using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Bench.Game;

/// <summary>
/// A humanoid enemy shot dead in the busiest level: the shot and the two frames after it, in which its ragdoll
/// takes over. Setup audits the bytes a death allocates beyond two ordinary frames and prints them;
/// the benchmark is one frame of the level with the fresh ragdolls falling.
/// </summary>
[MemoryDiagnoser]
public class EnemyDeathBenchmark
{
    private const int Level = 8;
    private const int Deaths = 12;
    private const float Step = 1f / 60f;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: Step, captureLog: false);
        _host.Engine.Random.Seed(Level);
        GameCoordinatorConstants.Settings = EventKitSettings.Unreachable;
        _host.Engine.Network.Probe = () => NetworkReachabilityKind.NotReachable;
        _host.Engine.Scenes.Register(ArenaScene.Name, ArenaScene.Builder(new ArenaSettings { ForcedLevel = Level }));
        _host.Engine.LoadSceneNow(ArenaScene.Name);
        _host.RunFrames(1);
        Graph.GameManager.OnPlayerStartMove(Vector2.Zero);
        var level = Graph.LevelManager.getCurrentLevelObject()!;
        var grunt = Graph.GameManager.enemies.OfType<EnemieBase>().First().SceneObject;
        var pivot = level.GetLevelPivot().getLevelPivotPosition();
        var victims = new List<EnemieBase>();
        for (int i = 0; i < Deaths; i++)
        {
            float a = i * MathF.Tau / Deaths;
            var copy = _host.Engine.Instantiate(grunt, pivot + new Vector3(MathF.Sin(a) * 5f, 0.1f, MathF.Cos(a) * 5f), null, level.Transform);
            victims.Add(copy.GetComponent<EnemieBase>()!);
        }

        _host.RunSeconds(1f);
        long deathBytes = 0, frameBytes = 0;
        foreach (var victim in victims)
        {
            frameBytes += Measure(() => _host.RunFrames(2));
            deathBytes += Measure(() =>
            {
                victim.TakeDamage(1000f, new Vector3(0f, 0f, 2f));
                _host.RunFrames(2);
            });
            _host.RunFrames(10);
        }

        Console.WriteLine($"// enemy death: {(deathBytes - frameBytes) / Deaths} B beyond two frames ({deathBytes / Deaths} B with them), over {Deaths} deaths");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWithRagdolls() => _host.Engine.Step(Step);

    private static long Measure(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
