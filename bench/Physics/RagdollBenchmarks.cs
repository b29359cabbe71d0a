using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using Jitter2;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// Engine frames (one fixed step each) of an arena with 40 ragdoll enemies: animated (kinematic bones that follow
/// their transforms, and a ray from each enemy for the player after its bones moved), animated with 50 enemy bullets that cast a ray and set their velocity every frame, and both
/// again in a bare Jitter2 world that replays the same poses (<see cref="BareArena"/>); each in the physics library's
/// deterministic solve mode (the game's) and its regular one.
/// </summary>
[MemoryDiagnoser]
public class RagdollBenchmarks
{
    private const int Bullets = 50;
    private const float Step = 1f / 60f;

    private const int RecordedFrames = 240;

    private HeadlessHost? _animated;
    private HeadlessHost? _shooting;
    private BareArena? _bare;
    private BareArena? _bareShooting;

    /// <summary>Whether the library solves in its repeatable order.</summary>
    [Params(true, false)]
    public bool Deterministic { get; set; }

    [GlobalSetup(Target = nameof(Animated))]
    public void SetupAnimated() => _animated = InMode(RagdollRig.Arena(bullets: 0));

    [GlobalSetup(Target = nameof(AnimatedWithBullets))]
    public void SetupShooting() => _shooting = InMode(RagdollRig.Arena(Bullets));

    [GlobalSetup(Target = nameof(BareAnimated))]
    public void SetupBare() => _bare = Bare(bullets: 0);

    [GlobalSetup(Target = nameof(BareAnimatedWithBullets))]
    public void SetupBareShooting() => _bareShooting = Bare(Bullets);

    [GlobalCleanup]
    public void Cleanup()
    {
        _animated?.Dispose();
        _shooting?.Dispose();
        _bare?.Dispose();
        _bareShooting?.Dispose();
    }

    [Benchmark]
    public int BareAnimated() => _bare!.Frame();

    [Benchmark]
    public int BareAnimatedWithBullets() => _bareShooting!.Frame();

    [Benchmark]
    public void Animated() => _animated!.Engine.Step(Step);

    [Benchmark]
    public void AnimatedWithBullets() => _shooting!.Engine.Step(Step);

    private HeadlessHost InMode(HeadlessHost host)
    {
        PhysicsWorld.Of(host.Engine).DeterministicSolve = Deterministic;
        return host;
    }

    private BareArena Bare(int bullets)
    {
        using var arena = InMode(RagdollRig.Arena(bullets));
        var bare = new BareArena(arena, RecordedFrames, Step);
        bare.World.SolveMode = Deterministic ? SolveMode.Deterministic : SolveMode.Regular;
        return bare;
    }
}
