using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the currency counter: a dark pill with a coin and the amount, at the top right.</summary>
public static class CurrencyWindowFactory
{
    /// <summary>Name of the counter's coin icon, where flying coins land.</summary>
    public const string CoinIconName = "Coin";

    /// <summary>Width of the count's box, between the coin and the pill's right end.</summary>
    public const float AmountWidth = 144f;

    /// <summary>Builds the window under <paramref name="root"/> (a screen canvas or a rect inside one).</summary>
    public static CurrencyWindow Create(Transform root)
    {
        var window = WindowShell.Create<CurrencyWindow>(root, "Currency Window", WindowShell.CounterOrder);
        var content = UiRootFactory.SafeContent(window.Transform);
        var pill = UiKit.Node(content.Transform, "Currency", Vector2.One, Vector2.One, new Vector2(0f, -170f), new Vector2(270f, 104f));
        UiKit.Block(pill, UiPalette.Shade, 52f, catchesHits: true);
        UiKit.Coin(pill.Transform, CoinIconName, new Vector2(0f, 0.5f), new Vector2(52f, 0f), 80f);
        // Right of the coin (which ends at 92) with a gap; a long count shrinks to fit instead of running into it.
        var amount = UiKit.Node(pill.Transform, "Amount", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(AmountWidth, 90f));
        var text = UiKit.Label(amount, "0", UiPalette.LabelSize, UiPalette.White, alignment: TextAnchor.MiddleRight);
        text.ShrinkToFit = true;
        var widget = pill.SceneObject.AddComponent<CurrencyUI>();
        widget._rect = pill;
        widget._text = text;
        window._currencyUI = widget;
        return window;
    }

    /// <summary>The coin icon of a built counter.</summary>
    public static Transform CoinIcon(CurrencyWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        return window.Widget.Transform.Find(CoinIconName) ?? window.Widget.Transform;
    }
}
