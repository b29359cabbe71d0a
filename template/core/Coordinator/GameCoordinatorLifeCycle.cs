namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>Where the current level is in its life cycle.</summary>
public enum GameCoordinatorLifeCycle
{
    /// <summary>No level has started yet.</summary>
    Idle = 0,

    /// <summary>A level is being played.</summary>
    LevelStarted = 1,

    /// <summary>The level has ended.</summary>
    LevelEnd = 2,

    /// <summary>The level is paused.</summary>
    LevelPaused = 3,
}
