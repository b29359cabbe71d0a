using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.DebugPanel;

/// <summary>
/// The in-game debug options panel: containers of named actions added and removed at run time, grouped by
/// category, plus the engine's own options (toggles and the time scale). The desktop backend draws it.
/// </summary>
public sealed class DebugPanelSystem : IEngineSystem
{
    int IEngineSystem.Order => EngineSystemOrder.Tools;

    private readonly List<OptionContainer> _containers = [];
    private readonly List<DebugToggle> _toggles = [];
    private readonly Engine _engine;

    public DebugPanelSystem(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _toggles.Add(new DebugToggle("Show frame times", () => ShowFrameReport, v => ShowFrameReport = v));
    }

    /// <summary>The time scales the panel offers, in order.</summary>
    public static IReadOnlyList<float> TimeScales { get; } = [0f, 0.25f, 0.5f, 1f, 2f];

    public bool IsOpen { get; set; }

    /// <summary>Whether the frame-time report is drawn over the game.</summary>
    public bool ShowFrameReport { get; set; }

    public IReadOnlyList<OptionContainer> Containers => _containers;

    public IReadOnlyList<DebugToggle> Toggles => _toggles;

    public float TimeScale
    {
        get => _engine.Time.TimeScale;
        set => _engine.Time.TimeScale = value;
    }

    /// <summary>The panel of an engine, made on first use.</summary>
    public static DebugPanelSystem Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(e => new DebugPanelSystem(e));
    }

    public void Toggle() => IsOpen = !IsOpen;

    /// <summary>Adds a container once; adding it again does nothing.</summary>
    public void AddContainer(OptionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!_containers.Contains(container))
        {
            _containers.Add(container);
        }
    }

    public void RemoveContainer(OptionContainer container) => _containers.Remove(container);

    public void AddToggle(DebugToggle toggle)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        _toggles.Add(toggle);
    }

    /// <summary>Every action of every container, grouped by category in order of first appearance.</summary>
    public IReadOnlyList<IGrouping<string, DebugAction>> ActionsByCategory() =>
        _containers.SelectMany(c => c.Actions).GroupBy(a => a.Category).ToList();

    /// <summary>Invokes the first action with that name; false when there is none.</summary>
    public bool Invoke(string actionName)
    {
        foreach (var container in _containers.ToList())
        {
            foreach (var action in container.Actions)
            {
                if (action.Name == actionName)
                {
                    action.Invoke();
                    return true;
                }
            }
        }

        return false;
    }
}
