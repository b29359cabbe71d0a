using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.App.Scenes;

/// <summary>The showcase's UI: a rounded panel with an icon, a half-filled bar, a title and a button that counts taps.</summary>
public static class ShowcasePanel
{
    private static readonly Color Panel = new(0.08f, 0.09f, 0.13f, 0.86f);
    private static readonly Color Accent = new(0.95f, 0.36f, 0.3f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.16f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiKit.Canvas(scene, "Showcase Canvas");

        // Bottom-anchored card, 960 x 420 canvas units.
        var card = UiKit.Box(canvas.Transform, "Card", Panel, new Vector2(960f, 420f), 48f);
        var cardRect = card.Rect;
        cardRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        cardRect.Pivot = new Vector2(0.5f, 0f);
        cardRect.AnchoredPosition = new Vector2(0f, 60f);

        var icon = UiKit.Box(card.Transform, "Icon", Accent, new Vector2(150f), 0f);
        icon.Sprite = ProceduralSprites.Circle();
        icon.Rect.AnchoredPosition = new Vector2(-350f, 100f);

        var title = UiKit.Label(card.Transform, "Title", "Crimson Yard", 64f, new Vector2(560f, 90f), new Vector2(70f, 130f));
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleLeft;
        UiKit.Label(card.Transform, "Subtitle", "Renderer and UI showcase", 38f, new Vector2(560f, 60f), new Vector2(70f, 60f)).Alignment = TextAnchor.MiddleLeft;

        UiKit.Box(card.Transform, "Bar Track", Track, new Vector2(820f, 44f), 22f).Rect.AnchoredPosition = new Vector2(0f, -30f);
        var fill = UiKit.Box(card.Transform, "Bar Fill", Accent, new Vector2(820f, 44f), 22f);
        fill.Rect.AnchoredPosition = new Vector2(0f, -30f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        fill.RaycastTarget = false;

        var buttonImage = UiKit.Box(card.Transform, "Button", new Color(0.98f, 0.98f, 1f), new Vector2(420f, 110f), 55f);
        buttonImage.Rect.AnchoredPosition = new Vector2(0f, -130f);
        var button = buttonImage.SceneObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var caption = UiKit.Label(buttonImage.Transform, "Caption", "Tap me", 46f, new Vector2(420f, 110f), Vector2.Zero);
        caption.Color = Panel with { A = 1f };
        caption.Bold = true;
        caption.RaycastTarget = false;
        int taps = 0;
        button.OnClick.AddListener(() =>
        {
            taps++;
            caption.Value = $"Tapped {taps}x";
            fill.FillAmount = (taps % 10) / 10f;
        });
    }
}
