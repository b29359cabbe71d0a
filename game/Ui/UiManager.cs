using CrimsonYard.Game.Core;
using CrimsonYard.Game.Stats;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Loop;
using CrimsonYard.Template.Ui.Building;
using CrimsonYard.Template.Ui.Widgets;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Ui;

/// <summary>
/// Shows the game's windows for each phase of the level loop and hands the end panels' closing back to the flow;
/// the reticle shows only during play.
/// </summary>
public sealed class UiManager : LevelLoopWindows<Graph>
{
    /// <summary>Stats of the win panel: kills, headshots, accuracy, time and best time.</summary>
    public const int WinStatLines = 5;

    /// <summary>Stats of the lose panel: progress, kills and time.</summary>
    public const int LoseStatLines = 3;

    /// <summary>The win panel's note on a new best time.</summary>
    public const string NewBestNote = "NEW BEST!";

    [Designer]
    private ReticleWindow _reticleWindow = null!;

    [Designer]
    private ShopButtonWindow? _shopButtonWindow;

    [Designer]
    private ShopWindow? _shopWindow;

    [Designer]
    private StatLinesUI? _winStats;

    [Designer]
    private StatLinesUI? _loseStats;

    /// <summary>The reticle window.</summary>
    public ReticleWindow ReticleWindow => _reticleWindow;

    /// <summary>The menu's upgrades button, if the scene has one.</summary>
    public ShopButtonWindow? ShopButtonWindow => _shopButtonWindow;

    /// <summary>The upgrade shop, if the scene has one.</summary>
    public ShopWindow? ShopWindow => _shopWindow;

    /// <summary>The win panel's stats, if it has them.</summary>
    public StatLinesUI? WinStats => _winStats;

    /// <summary>The lose panel's stats, if it has them.</summary>
    public StatLinesUI? LoseStats => _loseStats;

    /// <inheritdoc/>
    protected override LevelLoopFlow<Graph> Flow => Graph.GameFlowManager;

    /// <summary>Assigns the standard windows and the reticle, as the scene designer does.</summary>
    public void Assign(LevelLoopWindowSet windows, ReticleWindow reticle)
    {
        AssignWindows(windows);
        _reticleWindow = reticle;
        _winStats = StatLinesFactory.Of(windows.Win);
        _loseStats = StatLinesFactory.Of(windows.Lose);
    }

    /// <summary>Assigns the upgrades button and the shop, as the scene designer does.</summary>
    public void AssignShop(ShopButtonWindow button, ShopWindow shop)
    {
        _shopButtonWindow = button;
        _shopWindow = shop;
    }

    /// <summary>Menu: coin counter, tutorial, level bar and the upgrades button; no reticle.</summary>
    public override void OpenMenu()
    {
        base.OpenMenu();
        _reticleWindow.Close();
        _shopButtonWindow?.Open();
    }

    /// <summary>Play: the tutorial, the upgrades button and the shop give way to the reticle.</summary>
    public override void GameStarted()
    {
        base.GameStarted();
        CloseShop();
        _reticleWindow.Open();
    }

    /// <summary>Won: the level bar gives way to the win panel; no reticle.</summary>
    public override void OpenWinWindow()
    {
        base.OpenWinWindow();
        CloseShop();
        _reticleWindow.Close();
    }

    /// <summary>Lost: the level bar gives way to the lose panel; no reticle.</summary>
    public override void OpenLoseWindow()
    {
        base.OpenLoseWindow();
        CloseShop();
        _reticleWindow.Close();
    }

    /// <summary>Opens the shop from the menu; never while a level is being played or has ended.</summary>
    public void OpenShop()
    {
        if (!Graph.GameManager.isGameStarted)
        {
            _shopWindow?.Open();
        }
    }

    /// <summary>Fills the win panel's stats, which count up as it opens.</summary>
    public void ShowWinStats(LevelStats stats, float bestTime, bool newBest)
    {
        ArgumentNullException.ThrowIfNull(stats);
        _winStats?.Show(
        [
            new("KILLS", stats.Kills, StatFormat.Count),
            new("HEADSHOTS", stats.Headshots, StatFormat.Count),
            new("ACCURACY", stats.Accuracy, StatFormat.Percent),
            new("TIME", stats.Time, StatFormat.Seconds),
            new("BEST TIME", bestTime, StatFormat.Seconds, newBest ? NewBestNote : null),
        ]);
    }

    /// <summary>Fills the lose panel's stats: how far the level got.</summary>
    public void ShowLoseStats(LevelStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        LoseWindow.ShowProgress(stats.Progress);
        _loseStats?.Show(
        [
            new("PROGRESS", stats.Progress, StatFormat.Percent),
            new("KILLS", stats.Kills, StatFormat.Count),
            new("TIME", stats.Time, StatFormat.Seconds),
        ]);
    }

    /// <inheritdoc/>
    protected override void InitOwnWindows()
    {
        _reticleWindow.Init();
        _shopWindow?.Init(Graph.PerkShop, Graph.Perks.Offers, Graph.HapticManager);
        _shopButtonWindow?.Init(OpenShop);
    }

    private void CloseShop()
    {
        _shopButtonWindow?.Close();
        _shopWindow?.Close();
    }
}
