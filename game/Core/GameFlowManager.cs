using CrimsonYard.Game.Stats;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Core.Perks;
using CrimsonYard.Template.Core.Loop;

namespace CrimsonYard.Game.Core;

/// <summary>
/// The flow of the game: initialises the services in a fixed order when the scene starts, waits for the game
/// coordinator to be ready, then runs the level loop (reset and menu, start, win or loss, save and reset after the
/// end panel has closed).
/// </summary>
public sealed class GameFlowManager : LevelLoopFlow<Graph>
{
    /// <summary>The game's prototype key.</summary>
    public const string PrototypeKey = "crimson_yard";

    /// <summary>The game's iOS store id.</summary>
    public const string IosStoreId = "1400000011";

    /// <summary>The event of a bought perk level.</summary>
    public const string PerkUpgradeEvent = "perk_upgrade";

    /// <summary>The allocation profile's tag of a frame outside a fight (menu, panels, resets).</summary>
    public const string BetweenFightsTag = "between fights";

    private bool _levelEnded;

    /// <summary>Whether the level is being played: started by the first input and not yet won or lost.</summary>
    public bool IsFighting => !_levelEnded && Graph.IsReady && Graph.GameManager.isGameStarted;

    /// <summary>A flow with the game's prototype key and iOS store id.</summary>
    public GameFlowManager()
        : base(PrototypeKey, IosStoreId)
    {
    }

    /// <summary>Spawns the level of the saved number, resets the player and opens the menu.</summary>
    public override void Reset()
    {
        _levelEnded = false;
        Graph.GameManager.Reset();
        Graph.UiManager.OpenMenu();
    }

    /// <summary>Ends the level as won: end event, report, win panel. A later end before the next reset is ignored.</summary>
    public override void LevelWon() => EndLevel("won", GameResultState.Win, Graph.UiManager.OpenWinWindow);

    /// <summary>Ends the level as lost: end event, report, lose panel. A later end before the next reset is ignored.</summary>
    public override void LevelLost() => EndLevel("lost", GameResultState.Lose, Graph.UiManager.OpenLoseWindow);

    /// <inheritdoc/>
    protected override void InitGame()
    {
        Graph.Init();
        Graph.GameManager.Init();
        Graph.UiManager.Init();
        Graph.PerkShop.OnPerkBought += ReportPerkUpgrade;
    }

    /// <inheritdoc/>
    protected override void LevelStarted() => Graph.UiManager.GameStarted();

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (Engine.AllocationProfile is { } profile && !IsFighting)
        {
            profile.TagFrame(BetweenFightsTag);
        }
    }

    // The first end of a level stands: a projectile in flight after a win or a late blast after a loss must not
    // report a second result or open the other panel.
    private void EndLevel(string resultName, GameResultState result, Action openPanel)
    {
        if (_levelEnded)
        {
            Engine.Log.Warning($"Level already ended; ignoring a late {resultName} result until the next reset");
            return;
        }

        _levelEnded = true;
        var stats = Graph.GameManager.Stats;
        stats.Finish(Engine.Time.Time);
        Graph.GameManager.EndGameEventTrigger();
        ReportLevelEnd(result, stats.EventMembers());
        ShowStats(result, stats);
        openPanel();
    }

    /// <summary>Reports a bought perk level: "perk_upgrade" with the perk's name, its new level and the coins paid.</summary>
    public static void ReportPerkUpgrade(IPerk perk, int level, int cost)
    {
        ArgumentNullException.ThrowIfNull(perk);
        TemplateGraph.GameCoordinator.ReportGameEvent(PerkUpgradeEvent, [new("perk", perk.PerkName), new("level", level), new("cost", cost)]);
    }

    // A win also settles the layout's best time, which the store keeps from now on (saved when the panel closes).
    private static void ShowStats(GameResultState result, LevelStats stats)
    {
        if (result != GameResultState.Win)
        {
            Graph.UiManager.ShowLoseStats(stats);
            return;
        }

        string level = Graph.LevelManager.getCurrentLevelObject()?.SceneObject.Name ?? string.Empty;
        var (best, isNew) = Graph.BestTimes.RecordWin(level, stats.Time);
        Graph.UiManager.ShowWinStats(stats, best, isNew);
    }
}
