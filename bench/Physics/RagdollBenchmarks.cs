using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Bench.Physics;

/// <summary>
/// Engine frames (one fixed step each) of an arena with 40 ragdoll enemies: animated (kinematic bones that follow
/// their transforms), animated with 50 enemy bullets that cast a ray and set their velocity every frame.
/// </summary>
[MemoryDiagnoser]
public class RagdollBenchmarks
{
    private const int Bullets = 50;
    private const float Step = 1f / 60f;

    private HeadlessHost? _animated;
    private HeadlessHost? _shooting;

    [GlobalSetup(Target = nameof(Animated))]
    public void SetupAnimated() => _animated = RagdollRig.Arena(bullets: 0);

    [GlobalSetup(Target = nameof(AnimatedWithBullets))]
    public void SetupShooting() => _shooting = RagdollRig.Arena(Bullets);

    [GlobalCleanup]
    public void Cleanup()
    {
        _animated?.Dispose();
        _shooting?.Dispose();
    }

    [Benchmark]
    public void Animated() => _animated!.Engine.Step(Step);

    [Benchmark]
    public void AnimatedWithBullets() => _shooting!.Engine.Step(Step);
}
