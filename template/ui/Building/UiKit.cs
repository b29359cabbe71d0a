using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Small builders for the UI objects the window factories are made of.</summary>
public static class UiKit
{
    /// <summary>The centre of a rect as an anchor.</summary>
    public static readonly Vector2 Centre = UiBuilder.Centre;

    /// <inheritdoc cref="UiBuilder.Node"/>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiBuilder.Node(parent, name, anchor, pivot, position, size);

    /// <inheritdoc cref="UiBuilder.Stretch"/>
    public static RectTransform Stretch(Transform parent, string name) => UiBuilder.Stretch(parent, name);

    /// <inheritdoc cref="UiBuilder.Block"/>
    public static Image Block(RectTransform rect, Color color, float radius = 0f, bool catchesHits = false) =>
        UiBuilder.Block(rect, color, radius, catchesHits);

    /// <inheritdoc cref="UiBuilder.Label"/>
    public static Text Label(RectTransform rect, string value, float size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiBuilder.Label(rect, value, size, color, bold, alignment);

    /// <summary>Makes <paramref name="rect"/> a button: the UI button and the widget the windows animate.</summary>
    public static ButtonUI Button(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var widget = rect.SceneObject.AddComponent<ButtonUI>();
        widget._rect = rect;
        widget._button = rect.SceneObject.AddComponent<Button>();
        return widget;
    }

    /// <summary>A panel's card: a dropped shadow under a paper face that catches hits, centred at <paramref name="position"/>.</summary>
    public static RectTransform Card(Transform parent, Vector2 position, Vector2 size)
    {
        var card = Node(parent, "Card", Centre, Centre, position, size);
        Block(Node(card.Transform, "Shadow", Centre, Centre, new Vector2(0f, -14f), size), UiPalette.Ink.WithAlpha(0.35f), UiPalette.PanelRadius);
        Block(Stretch(card.Transform, "Paper"), UiPalette.Paper, UiPalette.PanelRadius, catchesHits: true);
        return card;
    }

    /// <summary>
    /// A raised button face on <paramref name="rect"/>: a lip of its size <paramref name="drop"/> units lower, and
    /// over it the face that catches hits; returns the face's image.
    /// </summary>
    public static Image RaisedFace(RectTransform rect, float drop, Color lip, Color face, float radius)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Block(Node(rect.Transform, "Lip", Centre, Centre, new Vector2(0f, -drop), rect.SizeDelta), lip, radius);
        return Block(Stretch(rect.Transform, "Face"), face, radius, catchesHits: true);
    }

    /// <summary>A round coin: rim, face and a shine.</summary>
    public static RectTransform Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var coin = Node(parent, name, anchor, Centre, position, new Vector2(diameter));
        Block(coin, UiPalette.GoldRim, diameter / 2f);
        var face = Node(coin.Transform, "Face", Centre, Centre, new Vector2(0f, diameter * 0.04f), new Vector2(diameter * 0.8f));
        Block(face, UiPalette.Gold, diameter * 0.4f);
        var shine = Node(face.Transform, "Shine", Centre, Centre, new Vector2(-diameter * 0.14f, diameter * 0.14f), new Vector2(diameter * 0.22f));
        Block(shine, Color.White.WithAlpha(0.7f), diameter * 0.11f);
        return coin;
    }

    /// <summary>A detached coin template (outside the scene) for copying.</summary>
    public static SceneObject CoinTemplate(float diameter)
    {
        var template = new SceneObject("Coin") { Layer = Layers.UI };
        var rect = RectTransform.Of(template);
        rect.SizeDelta = new Vector2(diameter);
        var coin = Coin(template.Transform, "Body", Centre, Vector2.Zero, diameter);
        coin.SceneObject.Name = "Body";
        return template;
    }
}
