using CrimsonYard.Game.Core;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Game.Tests.Support;

/// <summary>The real coordinator with a record of the calls the game makes on it and of what was ready at each.</summary>
public sealed class RecordingCoordinator : IGameCoordinator
{
    private readonly GameCoordinatorImpl _inner = new();

    public List<string> Calls { get; } = [];

    public List<GameReport> Reports { get; } = [];

    public List<(string Type, IReadOnlyList<KeyValuePair<string, object?>> Members)> GameEvents { get; } = [];

    public event GameCoordinatorInitializationStatusEvents? OnStatusChanged
    {
        add => _inner.OnStatusChanged += value;
        remove => _inner.OnStatusChanged -= value;
    }

    public event GameCoordinatorLifeCycleEvents? OnGameLifeCycleChanged
    {
        add => _inner.OnGameLifeCycleChanged += value;
        remove => _inner.OnGameLifeCycleChanged -= value;
    }

    public GameCoordinatorInitializationStatus GetStatus => _inner.GetStatus;

    public GameCoordinatorLifeCycle GetLifeCycle => _inner.GetLifeCycle;

    public void Init(EventKitConfig config)
    {
        Calls.Add($"Init graph ready={Graph.IsReady} level spawned={Graph.LevelManager.getCurrentLevelObject() is not null}");
        _inner.Init(config);
        Calls.Add($"Init returned level spawned={Graph.LevelManager.getCurrentLevelObject() is not null}");
    }

    public void StartLevel(int levelId)
    {
        Calls.Add($"StartLevel {levelId}");
        _inner.StartLevel(levelId);
    }

    public void EndLevel(GameReport report)
    {
        Calls.Add($"EndLevel {report.LevelId} {report.Result}");
        Reports.Add(report);
        _inner.EndLevel(report);
    }

    public void ReportGameEvent(string eventType, IReadOnlyList<KeyValuePair<string, object?>> members)
    {
        Calls.Add($"ReportGameEvent {eventType}");
        GameEvents.Add((eventType, members));
        _inner.ReportGameEvent(eventType, members);
    }

    public void PauseLevel() => _inner.PauseLevel();

    public void ResumeLevel() => _inner.ResumeLevel();
}
