using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>The demo's windows: the menu (coins, tutorial, level bar), the win and lose panels, and their callbacks into the flow.</summary>
public sealed class DemoUIManager : Component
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
    private CoinFxWindow _coinFxWindow = null!;

    /// <summary>The coin counter.</summary>
    public CurrencyWindow CurrencyWindow => _currencyWindow;

    /// <summary>The tutorial overlay.</summary>
    public TutoWindow TutoWindow => _tutoWindow;

    /// <summary>The level bar.</summary>
    public LevelWindow LevelWindow => _levelWindow;

    /// <summary>The win panel.</summary>
    public WinWindow WinWindow => _winWindow;

    /// <summary>The lose panel.</summary>
    public LoseWindow LoseWindow => _loseWindow;

    /// <summary>Assigns the windows, as the scene designer does.</summary>
    public void Assign(CurrencyWindow currency, TutoWindow tuto, LevelWindow level, WinWindow win, LoseWindow lose, CoinFxWindow coins)
    {
        _coinFxWindow = coins;
        _currencyWindow = currency;
        _tutoWindow = tuto;
        _levelWindow = level;
        _winWindow = win;
        _loseWindow = lose;
    }

    /// <summary>Initialises every window with the demo's values (the coin layer pays into the demo's currency) and listens to the end panels.</summary>
    public void Init()
    {
        _coinFxWindow.UseServices(DemoGraph.Currency, DemoGraph.HapticManager);
        _currencyWindow.Init(DemoGraph.Currency);
        _tutoWindow.Init();
        _levelWindow.Init(DemoGraph.Level);
        _winWindow.Init();
        _loseWindow.Init();
        _winWindow.OnVisibilityStatusChanged += WinWindowVisibilityChanged;
        _loseWindow.OnVisibilityStatusChanged += LoseWindowVisibilityChanged;
    }

    /// <summary>Opens the coin counter, the tutorial and the level bar.</summary>
    public void OpenMenu()
    {
        _currencyWindow.Open();
        _tutoWindow.Open();
        _levelWindow.Open();
    }

    /// <summary>The level started: the tutorial goes away.</summary>
    public void GameStarted() => _tutoWindow.Close();

    /// <summary>Swaps the level bar for the win panel.</summary>
    public void OpenWinWindow()
    {
        _levelWindow.Close();
        _winWindow.Open();
    }

    /// <summary>Swaps the level bar for the lose panel.</summary>
    public void OpenLoseWindow()
    {
        _levelWindow.Close();
        _loseWindow.Open();
    }

    /// <summary>The win panel starts closing (camera back) or has closed (next level).</summary>
    public void WinWindowVisibilityChanged(IWindow window) => EndPanelStatus.Route(window, DemoGraph.DemoFlowManager.EndWindowStartClose, DemoGraph.DemoFlowManager.LevelWonClosed);

    /// <summary>The lose panel starts closing (camera back) or has closed (retry).</summary>
    public void LoseWindowVisibilityChanged(IWindow window) => EndPanelStatus.Route(window, DemoGraph.DemoFlowManager.EndWindowStartClose, DemoGraph.DemoFlowManager.LevelLoseClosed);
}
