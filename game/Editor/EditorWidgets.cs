using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Game.Editor;

/// <summary>The editor's plain, dense widgets, placed from their parent's top-left corner in canvas units.</summary>
public static class EditorWidgets
{
    /// <summary>Panel background.</summary>
    public static readonly Color PanelColor = new(0.09f, 0.1f, 0.13f, 0.9f);

    /// <summary>Button face.</summary>
    public static readonly Color ButtonColor = new(0.22f, 0.25f, 0.31f, 1f);

    /// <summary>Face of the selected row or the chosen palette entry.</summary>
    public static readonly Color ChosenColor = new(0.85f, 0.55f, 0.1f, 1f);

    /// <summary>Text size of rows and buttons.</summary>
    public const float TextSize = 22f;

    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The editor's canvas, laid out for a landscape screen (1920 × 1080 reference).</summary>
    public static Canvas Canvas(Scene scene)
    {
        var canvas = UiRootFactory.Create(scene, "Editor UI", 20);
        canvas.SceneObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1920f, 1080f);
        return canvas;
    }

    /// <summary>A rect whose top-left corner sits at <paramref name="position"/> (y down) from <paramref name="parent"/>'s top-left corner.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 position, Vector2 size) =>
        UiKit.Node(parent, name, TopLeft, TopLeft, new Vector2(position.X, -position.Y), size);

    /// <summary>A panel that catches the pointer, so clicks on it never reach the level behind.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiKit.Node(parent, name, anchor, anchor, position, size);
        UiKit.Block(rect, PanelColor, 8f, catchesHits: true);
        return rect;
    }

    /// <summary>A line of text.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float textSize = TextSize, bool bold = false) =>
        UiKit.Label(At(parent, name, position, size), value, textSize, Color.White, bold, TextAnchor.MiddleLeft);

    /// <summary>A button that calls <paramref name="onClick"/>; its face is the returned button's target image.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Action onClick)
    {
        var rect = At(parent, name, position, size);
        UiKit.Block(rect, ButtonColor, 6f, catchesHits: true);
        var inner = UiKit.Stretch(rect.Transform, "Label");
        inner.SizeDelta = new Vector2(-16f, 0f);
        UiKit.Label(inner, label, TextSize, Color.White, bold: false, TextAnchor.MiddleLeft);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Gives a button's face the chosen or the plain colour.</summary>
    public static void Choose(Button button, bool chosen)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.SceneObject.GetComponent<Image>()!.Color = chosen ? ChosenColor : ButtonColor;
    }

    /// <summary>The text a button shows.</summary>
    public static Text Caption(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
    }

    /// <summary>A one-line text input that calls <paramref name="onEnd"/> with its value when an edit ends.</summary>
    public static TextField Field(Transform parent, string name, Vector2 position, Vector2 size, Action<string> onEnd)
    {
        var rect = At(parent, name, position, size);
        UiKit.Block(rect, new Color(0.02f, 0.02f, 0.03f, 1f), 4f, catchesHits: true);
        var inner = UiKit.Stretch(rect.Transform, "Text");
        inner.SizeDelta = new Vector2(-14f, 0f);
        var field = rect.SceneObject.AddComponent<TextField>();
        field.TextDisplay = UiKit.Label(UiKit.Stretch(inner.Transform, "Value"), string.Empty, TextSize, Color.White, bold: false, TextAnchor.MiddleLeft);
        field.Placeholder = UiKit.Label(UiKit.Stretch(inner.Transform, "Placeholder"), "-", TextSize, new Color(1f, 1f, 1f, 0.35f), bold: false, TextAnchor.MiddleLeft);
        field.CharacterLimit = 120;
        field.OnEndEdit.AddListener(onEnd);
        return field;
    }
}
