namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>Listener of initialisation status changes.</summary>
public delegate void GameCoordinatorInitializationStatusEvents(GameCoordinatorInitializationStatus status);
