using System.Numerics;
using System.Text.Json;
using CrimsonYard.Demo.TemplateDemo;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;

namespace CrimsonYard.Demo.Tests.Support;

/// <summary>The demo scene in a headless host over a throwaway data folder, with pointer helpers.</summary>
public sealed class DemoWorld : IDisposable
{
    /// <summary>Settings whose servers refuse at once, so a run never reaches a collector by accident.</summary>
    public static EventKitSettings Unreachable => EventKitSettings.Unreachable;

    public DemoWorld(EventKitSettings? settings = null, string? dataDirectory = null)
    {
        Host = new HeadlessHost(dataDirectory);
        GameCoordinatorConstants.Settings = settings ?? Unreachable;
        Host.Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        Host.Engine.Application.IsDevelopmentBuild = true;
        Host.Engine.Scenes.Register(TemplateDemoScene.Name, TemplateDemoScene.Build);
        Host.Engine.LoadSceneNow(TemplateDemoScene.Name);
        Host.RunFrames(1);
        TemplateGraph.GameCoordinator.OnGameLifeCycleChanged += LifeCycles.Add;
    }

    public HeadlessHost Host { get; }

    /// <summary>The coordinator's level life-cycle changes since the scene became ready.</summary>
    public List<GameCoordinatorLifeCycle> LifeCycles { get; } = [];

    public DemoGameManager Game => DemoGraph.DemoGameManager;

    public DemoUIManager Ui => DemoGraph.DemoUIManager;

    public IReadOnlyList<DemoCube> Cubes => Game.DemoCubes;

    public IEnumerable<DemoCube> GreenCubes => Cubes.Where(c => !c.IsWrongCube).ToList();

    public DemoCube RedCube => Cubes.Single(c => c.IsWrongCube);

    /// <summary>Statuses of the analytics progression events written so far.</summary>
    public IEnumerable<string> ProgressionStatuses =>
        File.Exists(Host.Engine.Sdks.Analytics.LogFilePath)
            ? File.ReadAllLines(Host.Engine.Sdks.Analytics.LogFilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("status").GetString()!)
            : [];

    /// <summary>Waits out the drop-in of the board.</summary>
    public void WaitForDropIn() => Host.RunSeconds(1.5f);

    /// <summary>Presses and releases the pointer over a cube, as seen by the main camera.</summary>
    public void Tap(DemoCube cube)
    {
        var screen = Camera.Main!.WorldToScreenPoint(cube.Transform.Position);
        Click(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Presses and releases the pointer at the centre of a UI object.</summary>
    public void Click(RectTransform rect) => Click(rect.ScreenRect.Center);

    public void Click(Vector2 screen) => Pointer.Click(Host, screen);

    /// <summary>The saved demo store as JSON, or null before the first save.</summary>
    public JsonElement? SavedStore()
    {
        var path = Host.Engine.Storage.PathOf(DemoGraph.StoreName + ".data");
        return File.Exists(path) ? JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone() : null;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
