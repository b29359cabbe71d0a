namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>How a level ended.</summary>
public enum GameResultState
{
    /// <summary>No result given; reported as a win.</summary>
    Undefined = 0,

    /// <summary>The level was won.</summary>
    Win = 1,

    /// <summary>The level was lost.</summary>
    Lose = 2,
}
