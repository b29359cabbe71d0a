namespace CrimsonYard.Template.Core.Loop;

/// <summary>The windows a level-loop flow opens at each step of the loop: the menu, play, and the end panels.</summary>
public interface ILevelLoopWindows
{
    /// <summary>The level has been reset: the menu.</summary>
    void OpenMenu();

    /// <summary>The level has started: play.</summary>
    void GameStarted();

    /// <summary>The level is won: the win panel.</summary>
    void OpenWinWindow();

    /// <summary>The level is lost: the lose panel.</summary>
    void OpenLoseWindow();
}
