namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>
/// The template's single point of contact between a game and analytics: initialisation status, level life
/// cycle and their reports. Created by <see cref="Graph.TemplateGraph.Init"/> and initialised by the game.
/// </summary>
public interface IGameCoordinator
{
    /// <summary>Raised on every initialisation status change, with the new status.</summary>
    event GameCoordinatorInitializationStatusEvents? OnStatusChanged;

    /// <summary>Raised on every life-cycle change, with the new state.</summary>
    event GameCoordinatorLifeCycleEvents? OnGameLifeCycleChanged;

    /// <summary>The initialisation status.</summary>
    GameCoordinatorInitializationStatus GetStatus { get; }

    /// <summary>The level life-cycle state.</summary>
    GameCoordinatorLifeCycle GetLifeCycle { get; }

    /// <summary>Starts the SDKs, time tracking, session pinger and event sender, and reports the application start.</summary>
    void Init(EventKitConfig config);

    /// <summary>Reports the start of a level.</summary>
    void StartLevel(int levelId);

    /// <summary>Reports the end of a level.</summary>
    void EndLevel(GameReport report);

    /// <summary>
    /// Reports one of the game's own events (a purchase, say) through the event kit: the value holds "app_key" and
    /// then <paramref name="members"/> in order.
    /// </summary>
    void ReportGameEvent(string eventType, IReadOnlyList<KeyValuePair<string, object?>> members);

    /// <summary>Pauses the level's time.</summary>
    void PauseLevel();

    /// <summary>Resumes the level's time.</summary>
    void ResumeLevel();
}
