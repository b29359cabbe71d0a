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

    /// <summary>A colour block of a size, rounded by a radius (0 for square corners), at the parent's centre; it catches pointer hits.</summary>
    public static Image Box(Transform parent, string name, Color color, Vector2 size, float radius) =>
        UiBuilder.Block(At(parent, name, size, Vector2.Zero), color, radius, catchesHits: true);

    /// <summary>A white label that lets pointer hits through, in a box at a position.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Vector2 box, Vector2 position) =>
        UiBuilder.Label(At(parent, name, box, position), value, size, Color.White, bold: false);

    private static RectTransform At(Transform parent, string name, Vector2 size, Vector2 position) =>
        UiBuilder.Node(parent, name, UiBuilder.Centre, UiBuilder.Centre, position, size);
}
