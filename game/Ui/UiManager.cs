using CrimsonYard.Game.Core;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Loop;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Ui;

/// <summary>
/// Shows the game's windows for each phase of the level loop and hands the end panels' closing back to the flow;
/// the reticle shows only during play.
/// </summary>
public sealed class UiManager : LevelLoopWindows<Graph>
{
    [Designer]
    private ReticleWindow _reticleWindow = null!;

    /// <summary>The reticle window.</summary>
    public ReticleWindow ReticleWindow => _reticleWindow;

    /// <inheritdoc/>
    protected override LevelLoopFlow<Graph> Flow => Graph.GameFlowManager;

    /// <summary>Assigns the standard windows and the reticle, as the scene designer does.</summary>
    public void Assign(LevelLoopWindowSet windows, ReticleWindow reticle)
    {
        AssignWindows(windows);
        _reticleWindow = reticle;
    }

    /// <summary>Menu: coin counter, tutorial and level bar; no reticle.</summary>
    public override void OpenMenu()
    {
        base.OpenMenu();
        _reticleWindow.Close();
    }

    /// <summary>Play: the tutorial gives way to the reticle.</summary>
    public override void GameStarted()
    {
        base.GameStarted();
        _reticleWindow.Open();
    }

    /// <summary>Won: the level bar gives way to the win panel; no reticle.</summary>
    public override void OpenWinWindow()
    {
        base.OpenWinWindow();
        _reticleWindow.Close();
    }

    /// <summary>Lost: the level bar gives way to the lose panel; no reticle.</summary>
    public override void OpenLoseWindow()
    {
        base.OpenLoseWindow();
        _reticleWindow.Close();
    }

    /// <inheritdoc/>
    protected override void InitOwnWindows() => _reticleWindow.Init();
}
