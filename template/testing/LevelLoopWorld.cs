using System.Numerics;
using System.Text.Json;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;

namespace CrimsonYard.Template.Testing;

/// <summary>
/// A game's level-loop scene in a headless host over a throwaway data folder, for a game's own tests: the events go
/// to servers that refuse at once (unless settings are given), the network reads as up, and the coordinator's level
/// life cycle is recorded from the first frame. Steps are scripted with <see cref="Pointer"/> and the host's
/// <c>RunFrames</c>, <c>RunSeconds</c> and <c>RunUntil</c>.
/// </summary>
public sealed class LevelLoopWorld : IDisposable
{
    /// <summary>Builds <paramref name="build"/> as the scene <paramref name="sceneName"/> and runs its first frame.</summary>
    public LevelLoopWorld(string sceneName, Action<Scene> build, EventKitSettings? settings = null, string? dataDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        ArgumentNullException.ThrowIfNull(build);
        Host = new HeadlessHost(dataDirectory);
        GameCoordinatorConstants.Settings = settings ?? EventKitSettings.Unreachable;
        Host.Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        Host.Engine.Scenes.Register(sceneName, build);
        Host.Engine.LoadSceneNow(sceneName);
        Host.RunFrames(1);
        TemplateGraph.GameCoordinator.OnGameLifeCycleChanged += LifeCycles.Add;
    }

    /// <summary>The headless host: its engine, its scripted input and its frame steps.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The coordinator's level life-cycle changes since the first frame.</summary>
    public List<GameCoordinatorLifeCycle> LifeCycles { get; } = [];

    /// <summary>Taps the screen point under a world position, as the main camera sees it.</summary>
    public void TapWorld(Vector3 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        var screen = camera.WorldToScreenPoint(world);
        Pointer.Tap(Host, new Vector2(screen.X, screen.Y));
    }

    /// <summary>Taps the centre of a UI object.</summary>
    public void Tap(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Pointer.Tap(Host, rect.ScreenRect.Center);
    }

    /// <summary>A saved store as JSON ("NAME.data" in the data folder), or null before its first save.</summary>
    public JsonElement? SavedStore(string storeName)
    {
        var path = Host.Engine.Storage.PathOf(storeName + ".data");
        if (!File.Exists(path))
        {
            return null;
        }

        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.Clone();
    }

    /// <inheritdoc/>
    public void Dispose() => Host.Dispose();
}
