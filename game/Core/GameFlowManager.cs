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

    /// <summary>Whether the level is being played: started by the first input and not yet won or lost.</summary>
    public bool IsFighting => !LevelEnded && Graph.IsReady && Graph.GameManager.isGameStarted;

    /// <summary>A flow with the game's prototype key and iOS store id.</summary>
    public GameFlowManager()
        : base(PrototypeKey, IosStoreId)
    {
    }

    /// <inheritdoc/>
    protected override ILevelLoopWindows Windows => Graph.UiManager;

    /// <inheritdoc/>
    protected override void InitGame()
    {
        Graph.Init();
        Graph.GameManager.Init();
        Graph.UiManager.Init();
        Graph.PerkShop.OnPerkBought += ReportPerkUpgrade;
    }

    /// <summary>Spawns the level of the saved number and resets the player.</summary>
    protected override void ResetLevel() => Graph.GameManager.Reset();

    /// <summary>
    /// The level's stats stop counting and fill the panel about to open (a win also settles the level's best time,
    /// saved with the store when the panel closes); the end event goes out before the result is reported.
    /// </summary>
    protected override void LevelEnding(GameResultState result)
    {
        var stats = Graph.GameManager.Stats;
        stats.Finish(Engine.Time.Time);
        if (result == GameResultState.Win)
        {
            string level = Graph.LevelManager.getCurrentLevelObject()?.SceneObject.Name ?? string.Empty;
            var (best, isNew) = Graph.BestTimes.RecordWin(level, stats.Time);
            Graph.UiManager.ShowWinStats(stats, best, isNew);
        }
        else
        {
            Graph.UiManager.ShowLoseStats(stats);
        }

        Graph.GameManager.EndGameEventTrigger();
    }

    /// <summary>The level's stats go into the level-end event after its standard members.</summary>
    protected override IReadOnlyList<KeyValuePair<string, object?>> LevelEndMembers(GameResultState result) => Graph.GameManager.Stats.EventMembers();

    /// <summary>Reports a bought perk level: "perk_upgrade" with the perk's name, its new level and the coins paid.</summary>
    public static void ReportPerkUpgrade(IPerk perk, int level, int cost)
    {
        ArgumentNullException.ThrowIfNull(perk);
        TemplateGraph.GameCoordinator.ReportGameEvent(PerkUpgradeEvent, [new("perk", perk.PerkName), new("level", level), new("cost", cost)]);
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (Engine.AllocationProfile is { } profile && !IsFighting)
        {
            profile.TagFrame(BetweenFightsTag);
        }
    }
}
