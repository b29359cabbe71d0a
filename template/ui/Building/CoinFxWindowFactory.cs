using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the coin layer: coins burst around the screen centre and land on a given transform.</summary>
public static class CoinFxWindowFactory
{
    /// <summary>Diameter of a flying coin before the copy scale, in canvas units.</summary>
    public const float CoinDiameter = 110f;

    /// <summary>Builds the layer under <paramref name="root"/>; build it last so the coins fly over the other windows.</summary>
    public static CoinFxWindow Create(Transform root, Transform coinEnd)
    {
        ArgumentNullException.ThrowIfNull(coinEnd);
        var window = WindowShell.Create<CoinFxWindow>(root, "Coin Fx Window", WindowShell.CoinOrder);
        window.coinStart = UiKit.Node(window.Transform, "Coin Start", UiKit.Centre, UiKit.Centre, new Vector2(0f, 120f), Vector2.Zero).Transform;
        window.coinEnd = coinEnd;
        window.coinElement = UiKit.CoinTemplate(CoinDiameter);
        return window;
    }
}
