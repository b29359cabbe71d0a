using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Small builders for the UI objects the window factories are made of.</summary>
public static class UiKit
{
    /// <summary>The centre of a rect as an anchor.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A UI object under <paramref name="parent"/> with its rect placed by anchor, pivot, position and size.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.SceneObject.Scene is { } scene ? scene.CreateObject(name, parent) : Detached(name, parent);
        obj.Layer = Layers.UI;
        var rect = RectTransform.Of(obj);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A UI object under <paramref name="parent"/> that covers its parent's rect.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rect = Node(parent, name, Vector2.Zero, Centre, Vector2.Zero, Vector2.Zero);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        return rect;
    }

    /// <summary>A plain, optionally rounded colour block.</summary>
    public static Image Block(RectTransform rect, Color color, float radius = 0f, bool catchesHits = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesHits;
        return image;
    }

    /// <summary>A text filling its rect.</summary>
    public static Text Label(RectTransform rect, string value, float size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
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

    private static SceneObject Detached(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }
}
