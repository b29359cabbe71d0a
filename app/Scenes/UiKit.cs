using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.App.Scenes;

/// <summary>UI pieces the demonstration scenes share: canvases, colour blocks and labels.</summary>
internal static class UiKit
{
    /// <summary>A root canvas scaled from the 1080 x 1920 reference by the screen width.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0f;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A colour block of a size, rounded by a radius (0 for square corners), at the parent's centre.</summary>
    public static Image Box(Scene scene, Transform parent, string name, Color color, Vector2 size, float radius)
    {
        var obj = scene.CreateObject(name, parent);
        RectTransform.Of(obj).SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A white label that lets pointer hits through, in a box at a position.</summary>
    public static Text Label(Scene scene, Transform parent, string name, string value, float size, Vector2 box, Vector2 position)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = box;
        rect.AnchoredPosition = position;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }
}
