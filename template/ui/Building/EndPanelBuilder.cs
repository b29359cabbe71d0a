using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>
/// Builds the end-of-level panel shared by the win and lose windows: a dim backdrop, a sliding full-screen rect
/// holding a rounded card with a coloured title band, a middle area for the window's own content and a big
/// button that pops in.
/// </summary>
public static class EndPanelBuilder
{
    /// <summary>Size of the card in canvas units; fits the 1920 x 1080 landscape canvas as well.</summary>
    public static readonly Vector2 CardSize = new(780f, 820f);

    /// <summary>Top of the card's middle area, down from the card's top edge.</summary>
    public const float MiddleTop = 220f;

    /// <summary>
    /// Builds the panel on a window object; returns the sliding rect, the card's middle area and the button. A
    /// <paramref name="cardHeight"/> above <see cref="CardSize"/>'s makes room under the middle area (the button
    /// stays at the bottom).
    /// </summary>
    public static (RectTransform Slide, RectTransform Middle, ButtonUI Button) Build(Transform window, string title, Color band, string buttonLabel, Color buttonColor, float cardHeight = 0f)
    {
        ArgumentNullException.ThrowIfNull(window);
        var cardSize = new Vector2(CardSize.X, MathF.Max(cardHeight, CardSize.Y));
        UiKit.Block(UiKit.Stretch(window, "Dim"), UiPalette.Dim, catchesHits: true);
        var slide = UiKit.Stretch(window, "Slide");
        var card = UiKit.Card(slide.Transform, Vector2.Zero, cardSize);
        var bandRect = UiKit.Node(card.Transform, "Title Band", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(CardSize.X - 72f, 170f));
        UiKit.Block(bandRect, band, 36f);
        UiKit.Label(UiKit.Stretch(bandRect.Transform, "Title"), title, UiPalette.TitleSize * 0.8f, UiPalette.White);
        var middle = UiKit.Node(card.Transform, "Middle", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -MiddleTop), new Vector2(CardSize.X - 72f, 300f));
        return (slide, middle, Button(card.Transform, buttonLabel, buttonColor));
    }

    private static ButtonUI Button(Transform card, string label, Color color)
    {
        var rect = UiKit.Node(card, label + " Button", new Vector2(0.5f, 0f), UiKit.Centre, new Vector2(0f, 140f), new Vector2(460f, 150f));
        var face = UiKit.RaisedFace(rect, 10f, color * new Color(0.7f, 0.7f, 0.7f), color, 75f);
        UiKit.Label(UiKit.Stretch(face.Transform, "Label"), label, UiPalette.LabelSize * 1.1f, UiPalette.White);
        var widget = UiKit.Button(rect);
        widget.Button.IsDefault = true;
        return widget;
    }
}
