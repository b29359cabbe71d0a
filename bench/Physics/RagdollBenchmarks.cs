using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// Engine frames (one fixed step each) of an arena with 40 ragdoll enemies: animated (kinematic bones that follow
/// their transforms, and a ray from each enemy for the player after its bones moved), animated with 50 enemy bullets that cast a ray and set their velocity every frame, and both
/// again in a bare Jitter2 world that replays the same poses (<see cref="BareArena"/>).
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

    [GlobalSetup(Target = nameof(Animated))]
    public void SetupAnimated() => _animated = RagdollRig.Arena(bullets: 0);

    [GlobalSetup(Target = nameof(AnimatedWithBullets))]
    public void SetupShooting() => _shooting = RagdollRig.Arena(Bullets);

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

    private static BareArena Bare(int bullets)
    {
        using var arena = RagdollRig.Arena(bullets);
        return new BareArena(arena, RecordedFrames, Step);
    }
}
