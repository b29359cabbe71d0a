namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>Listener of level life-cycle changes.</summary>
public delegate void GameCoordinatorLifeCycleEvents(GameCoordinatorLifeCycle lifeCycle);
