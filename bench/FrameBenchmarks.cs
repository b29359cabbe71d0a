using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Bench;

/// <summary>
/// One engine frame over 10,000 components that each do a little work every frame, alone and with 5,000
/// running tweens, against a plain loop making the same 10,000 virtual calls and one writing the same
/// 5,000 eased positions by hand.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int ComponentCount = 10_000;
    private const int TweenCount = 5_000;

    private HeadlessHost _components = null!;
    private HeadlessHost _withTweens = null!;
    private Component[] _plain = null!;
    private Transform[] _plainMoved = null!;
    private float _plainTime;

    [GlobalSetup]
    public void Setup()
    {
        _components = Build(tweens: false);
        _withTweens = Build(tweens: true);
        // The baseline calls the very components the engine steps, so memory layout is the same for both.
        _plain = [.. _components.Engine.Scene.FindObjectsOfType<Spinner>()];
        _plainMoved = [.. _plain.Take(TweenCount).Select(c => c.Transform)];

        // Reach the steady state: first-frame hooks done, lists grown, tween start values read.
        _components.RunFrames(3);
        _withTweens.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _components.Dispose();
        _withTweens.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var items = _plain;
        for (int i = 0; i < items.Length; i++)
        {
            items[i].OnFrame();
        }
    }

    /// <summary>What 5,000 tweens do, written out: an out-quad blend of a local position each.</summary>
    [Benchmark]
    public void PlainEasedMoves()
    {
        _plainTime = (_plainTime + (1f / 60f)) % 2f;
        float t = _plainTime / 2f;
        float eased = t * (2f - t);
        var moved = _plainMoved;
        for (int i = 0; i < moved.Length; i++)
        {
            moved[i].LocalPosition = Vector3.Lerp(Vector3.Zero, new Vector3(i, 1f, 0f), eased);
        }
    }

    [Benchmark]
    public void Frame_10kComponents() => _components.Engine.Step(1f / 60f);

    [Benchmark]
    public void Frame_10kComponents_5kTweens() => _withTweens.Engine.Step(1f / 60f);

    private static HeadlessHost Build(bool tweens)
    {
        var host = new HeadlessHost();
        var scene = host.Engine.Scene;
        for (int i = 0; i < ComponentCount; i++)
        {
            var obj = scene.CreateObject("spinner");
            obj.AddComponent<Spinner>();
            if (tweens && i < TweenCount)
            {
                obj.Transform.LocalMove(new Vector3(i, 1f, 0f), 2f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        return host;
    }

    /// <summary>A component whose frame hook does a small amount of work.</summary>
    public sealed class Spinner : Component
    {
        private float _angle;

        public float Angle => _angle;

        protected internal override void OnFrame() => _angle += 0.5f;
    }
}
