using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Core.Loop;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>
/// The windows of a game built on the level loop: the menu (coin counter, tutorial, level bar), the win and lose
/// panels and an optional coin layer, fed by the game's graph, with the end panels' closing handed back to the flow.
/// A derived manager adds its own windows through the virtual steps.
/// </summary>
/// <typeparam name="TGraph">The game's graph, whose currency, level and haptics the windows show and use.</typeparam>
public abstract class LevelLoopWindows<TGraph> : Component, ILevelLoopWindows where TGraph : LevelLoopGraph<TGraph>
{
    [Designer]
    private CurrencyWindow _currencyWindow = null!;

    [Designer]
    private TutoWindow _tutoWindow = null!;

    [Designer]
    private LevelWindow _levelWindow = null!;

    [Designer]
    private WinWindow _winWindow = null!;

    [Designer]
    private LoseWindow _loseWindow = null!;

    [Designer]
    private CoinFxWindow? _coinFxWindow;

    /// <summary>The coin counter.</summary>
    public CurrencyWindow CurrencyWindow => _currencyWindow;

    /// <summary>The tutorial overlay.</summary>
    public TutoWindow TutoWindow => _tutoWindow;

    /// <summary>The level progress bar.</summary>
    public LevelWindow LevelWindow => _levelWindow;

    /// <summary>The win panel.</summary>
    public WinWindow WinWindow => _winWindow;

    /// <summary>The lose panel.</summary>
    public LoseWindow LoseWindow => _loseWindow;

    /// <summary>The flow that hears the end panels' closing.</summary>
    protected abstract LevelLoopFlow<TGraph> Flow { get; }

    /// <summary>
    /// Initialises every window (the coin layer pays into the graph's currency), then listens to the end panels,
    /// so their first Closed is not heard.
    /// </summary>
    public void Init()
    {
        _coinFxWindow?.UseServices(LevelLoopGraph<TGraph>.Currency, LevelLoopGraph<TGraph>.HapticManager);
        _currencyWindow.Init(LevelLoopGraph<TGraph>.Currency);
        _tutoWindow.Init();
        _levelWindow.Init(LevelLoopGraph<TGraph>.Level);
        _winWindow.Init();
        _loseWindow.Init();
        InitOwnWindows();
        _winWindow.OnVisibilityStatusChanged += WinWindowVisibilityChanged;
        _loseWindow.OnVisibilityStatusChanged += LoseWindowVisibilityChanged;
    }

    /// <summary>Menu: coin counter, tutorial and level bar.</summary>
    public virtual void OpenMenu()
    {
        _currencyWindow.Open();
        _tutoWindow.Open();
        _levelWindow.Open();
    }

    /// <summary>Play: the tutorial goes away.</summary>
    public virtual void GameStarted() => _tutoWindow.Close();

    /// <summary>Won: the level bar gives way to the win panel.</summary>
    public virtual void OpenWinWindow()
    {
        _levelWindow.Close();
        _winWindow.Open();
    }

    /// <summary>Lost: the level bar gives way to the lose panel.</summary>
    public virtual void OpenLoseWindow()
    {
        _levelWindow.Close();
        _loseWindow.Open();
    }

    /// <summary>The win panel starts closing or has closed (next level).</summary>
    public void WinWindowVisibilityChanged(IWindow window) => EndPanelStatus.Route(window, Flow.EndWindowStartClose, Flow.LevelWonClosed);

    /// <summary>The lose panel starts closing or has closed (retry).</summary>
    public void LoseWindowVisibilityChanged(IWindow window) => EndPanelStatus.Route(window, Flow.EndWindowStartClose, Flow.LevelLoseClosed);

    /// <summary>Assigns the standard windows built together, the coin layer included.</summary>
    public void AssignWindows(LevelLoopWindowSet windows)
    {
        ArgumentNullException.ThrowIfNull(windows);
        AssignWindows(windows.Currency, windows.Tuto, windows.Level, windows.Win, windows.Lose, windows.Coins);
    }

    /// <summary>Assigns the shared windows, as the scene designer does; the coin layer is optional.</summary>
    protected void AssignWindows(CurrencyWindow currency, TutoWindow tuto, LevelWindow level, WinWindow win, LoseWindow lose, CoinFxWindow? coins)
    {
        _currencyWindow = currency;
        _tutoWindow = tuto;
        _levelWindow = level;
        _winWindow = win;
        _loseWindow = lose;
        _coinFxWindow = coins;
    }

    /// <summary>Initialises the derived manager's own windows, after the shared ones and before the end panels are heard.</summary>
    protected virtual void InitOwnWindows()
    {
    }
}
