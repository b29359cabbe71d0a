using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Bench;

/// <summary>
/// A fight's churn of short tweens: every frame starts flashes of a value and moves of a transform, each finishing
/// a few frames later, so tweens are made and retired all the time.
/// </summary>
[MemoryDiagnoser]
public class TweenChurnBenchmarks
{
    private const int StartedPerFrame = 20;

    private HeadlessHost _host = null!;
    private TweenRunner _tweens = null!;
    private Transform _box = null!;
    private Func<float> _read = null!;
    private Action<float> _write = null!;
    private Action _done = null!;
    private float _value;
    private int _completed;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _tweens = _host.Engine.Tweens();
        _box = _host.Engine.Scene.CreateObject("box").Transform;
        _read = () => _value;
        _write = v => _value = v;
        _done = () => _completed++;
        for (int i = 0; i < 30; i++)
        {
            Frame_StartsAndRetiresTweens();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Frame_StartsAndRetiresTweens()
    {
        _frame++;
        for (int i = 0; i < StartedPerFrame / 2; i++)
        {
            _tweens.To(_read, _write, i, 0.1f).SetId(this).OnComplete(_done);
            _box.Move(new Vector3(_frame, i, 0f), 0.1f);
        }

        _host.Engine.Step(1f / 60f);
        return _completed;
    }
}
