using CrimsonYard.Game.Core;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Ui;

/// <summary>
/// Shows the game's windows for each phase of the level loop and hands the end panels' closing back to the flow.
/// </summary>
public sealed class UiManager : Component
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
    private ReticleWindow _reticleWindow = null!;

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

    /// <summary>The reticle window.</summary>
    public ReticleWindow ReticleWindow => _reticleWindow;

    /// <summary>Assigns the windows, as the scene designer does; the coin layer is optional.</summary>
    public void Assign(CurrencyWindow currency, TutoWindow tuto, LevelWindow level, WinWindow win, LoseWindow lose, ReticleWindow reticle, CoinFxWindow? coins = null)
    {
        _currencyWindow = currency;
        _tutoWindow = tuto;
        _levelWindow = level;
        _winWindow = win;
        _loseWindow = lose;
        _reticleWindow = reticle;
        _coinFxWindow = coins;
    }

    /// <summary>Initialises every window, then listens to the end panels (so their first Closed is not heard).</summary>
    public void Init()
    {
        _coinFxWindow?.UseServices(Graph.Currency, Graph.HapticManager);
        _currencyWindow.Init(Graph.Currency);
        _tutoWindow.Init();
        _levelWindow.Init(Graph.Level);
        _winWindow.Init();
        _loseWindow.Init();
        _reticleWindow.Init();
        _winWindow.OnVisibilityStatusChanged += WinWindowVisibilityChanged;
        _loseWindow.OnVisibilityStatusChanged += LoseWindowVisibilityChanged;
    }

    /// <summary>Menu: coin counter, tutorial and level bar; no reticle.</summary>
    public void OpenMenu()
    {
        _currencyWindow.Open();
        _tutoWindow.Open();
        _levelWindow.Open();
        _reticleWindow.Close();
    }

    /// <summary>Play: the tutorial gives way to the reticle.</summary>
    public void GameStarted()
    {
        _tutoWindow.Close();
        _reticleWindow.Open();
    }

    /// <summary>Won: the level bar gives way to the win panel.</summary>
    public void OpenWinWindow()
    {
        _levelWindow.Close();
        _winWindow.Open();
        _reticleWindow.Close();
    }

    /// <summary>Lost: the level bar gives way to the lose panel.</summary>
    public void OpenLoseWindow()
    {
        _levelWindow.Close();
        _loseWindow.Open();
        _reticleWindow.Close();
    }

    /// <summary>The win panel starts closing or has closed.</summary>
    public void WinWindowVisibilityChanged(IWindow window) => EndPanelStatus.Route(window, Graph.GameFlowManager.EndWindowStartClose, Graph.GameFlowManager.LevelWonClosed);

    /// <summary>The lose panel starts closing or has closed.</summary>
    public void LoseWindowVisibilityChanged(IWindow window) => EndPanelStatus.Route(window, Graph.GameFlowManager.EndWindowStartClose, Graph.GameFlowManager.LevelLoseClosed);
}
