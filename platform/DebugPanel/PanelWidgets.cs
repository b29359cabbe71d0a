using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.DebugPanel;

/// <summary>The few UI pieces the debug panel is drawn with: blocks, labels and buttons placed from the top.</summary>
internal static class PanelWidgets
{
    public static readonly Color Card = Color.FromHex("#15172B");
    public static readonly Color Row = Color.FromHex("#2E3258");
    public static readonly Color On = Color.FromHex("#35C57A");
    public static readonly Color Caption = Color.FromHex("#A9ADD6");

    /// <summary>A rect hung from the top-left corner of its parent.</summary>
    public static RectTransform TopLeft(Transform parent, string name, Vector2 position, Vector2 size) =>
        Place(parent, name, new Vector2(0f, 1f), new Vector2(0f, 1f), position, size);

    /// <summary>A rect standing on the bottom-left corner of its parent.</summary>
    public static RectTransform BottomLeft(Transform parent, string name, Vector2 position, Vector2 size) =>
        Place(parent, name, Vector2.Zero, Vector2.Zero, position, size);

    /// <summary>A rect hung from the top centre of its parent.</summary>
    public static RectTransform TopCentre(Transform parent, string name, Vector2 position, Vector2 size) =>
        Place(parent, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, size);

    public static Image Block(RectTransform rect, Color color, float radius, bool catchesHits) =>
        UiBuilder.Block(rect, color, radius, catchesHits);

    public static Text Label(RectTransform rect, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiBuilder.Label(rect, value, size, color, bold: true, alignment);

    /// <summary>A rounded button with a label that calls <paramref name="onClick"/>.</summary>
    public static (Button Button, Text Label) Button(RectTransform rect, string label, Color color, Action onClick)
    {
        Block(rect, color, 22f, catchesHits: true);
        var text = Label(Stretch(rect.Transform, "Label"), label, 40f, Color.White);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return (button, text);
    }

    public static RectTransform Stretch(Transform parent, string name) => UiBuilder.Stretch(parent, name);

    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiBuilder.Node(parent, name, anchor, pivot, position, size);
}
