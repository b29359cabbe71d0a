namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>How far the coordinator's initialisation has come.</summary>
public enum GameCoordinatorInitializationStatus
{
    /// <summary>Constructed, not initialised.</summary>
    Idle = 0,

    /// <summary>Inside <see cref="IGameCoordinator.Init"/>.</summary>
    Loading = 1,

    /// <summary>Initialised; the game may show its first level.</summary>
    Ready = 2,
}
