using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Bench;

/// <summary>UI raycasts and draw-order collection over three canvases of 120 graphics each (a busy game screen).</summary>
[MemoryDiagnoser]
public class UiRaycastBench
{
    private readonly List<RaycastResult> _hits = [];
    private HeadlessHost _host = null!;
    private UiEventSystem _events = null!;
    private Image _toggled = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Engine.Scene;
        for (int c = 0; c < 3; c++)
        {
            var canvasObject = scene.CreateObject("canvas" + c);
            canvasObject.AddComponent<CanvasScaler>();
            canvasObject.AddComponent<Canvas>().SortOrder = c;
            for (int p = 0; p < 12; p++)
            {
                var panel = scene.CreateObject("panel", canvasObject.Transform);
                RectTransform.Of(panel).AnchoredPosition = new Vector2((p % 4 * 200) - 300, (p / 4 * 300) - 300);
                panel.AddComponent<Image>();
                for (int i = 0; i < 9; i++)
                {
                    var child = scene.CreateObject("item", panel.Transform);
                    RectTransform.Of(child).SizeDelta = new Vector2(30, 30);
                    _toggled = child.AddComponent<Image>();
                }
            }
        }

        _events = UiEventSystem.Ensure(_host.Engine);
        _host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Raycast()
    {
        _events.Raycast(new Vector2(270, 480), _hits);
        return _hits.Count;
    }

    [Benchmark]
    public int CollectDrawOrder() => _events.CollectDrawOrder().Count;

    /// <summary>The cost when the kept order is stale: one graphic switched on or off before each collection.</summary>
    [Benchmark]
    public int CollectDrawOrder_AfterTreeChange()
    {
        _toggled.Enabled = !_toggled.Enabled;
        return _events.CollectDrawOrder().Count;
    }
}
