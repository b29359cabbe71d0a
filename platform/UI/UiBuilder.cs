using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>Small builders for UI objects: placed and stretched rects, colour blocks and labels.</summary>
public static class UiBuilder
{
    /// <summary>The centre of a rect as an anchor or pivot.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A UI object under <paramref name="parent"/> (in its scene, or detached when the parent is a template) with
    /// its rect placed by anchor, pivot, position and size.
    /// </summary>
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

    /// <summary>A text filling its rect that never catches pointer hits.</summary>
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

    private static SceneObject Detached(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }
}
