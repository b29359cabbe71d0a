using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.App.Scenes;

/// <summary>
/// A game HUD for the renderer benchmark, on three canvases: a top bar (health bar, coins, level, pause button),
/// ability buttons with radial cooldowns and a joystick at the bottom, and a combo banner on top of both.
/// </summary>
public static class BenchHud
{
    private static readonly Color Panel = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.16f);
    private static readonly Color Health = new(0.35f, 0.85f, 0.4f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);
    private static readonly Color Accent = new(0.95f, 0.36f, 0.3f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var animator = scene.CreateObject("HUD Animator").AddComponent<HudAnimator>();
        BuildTopBar(scene, UiKit.Canvas(scene, "HUD Top", 0), animator);
        BuildControls(scene, UiKit.Canvas(scene, "HUD Controls", 1), animator);
        BuildBanner(scene, UiKit.Canvas(scene, "HUD Banner", 2));
    }

    private static void BuildTopBar(Scene scene, Canvas canvas, HudAnimator animator)
    {
        var bar = UiKit.Box(canvas.Transform, "Top Bar", Panel, new Vector2(1020f, 190f), 40f);
        bar.Rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        bar.Rect.Pivot = new Vector2(0.5f, 1f);
        bar.Rect.AnchoredPosition = new Vector2(0f, -30f);
        var t = bar.Transform;

        UiKit.Box(t, "Health Track", Track, new Vector2(520f, 40f), 20f).Rect.AnchoredPosition = new Vector2(-180f, 35f);
        var health = UiKit.Box(t, "Health Fill", Health, new Vector2(520f, 40f), 20f);
        health.Rect.AnchoredPosition = new Vector2(-180f, 35f);
        health.Type = ImageType.Filled;
        animator.Health = health;
        UiKit.Label(t, "Health Text", "HP", 34f, new Vector2(120f, 50f), new Vector2(-480f, 35f)).Bold = true;

        var coin = UiKit.Box(t, "Coin Icon", Gold, new Vector2(70f), 0f);
        coin.Sprite = ProceduralSprites.Circle();
        coin.Rect.AnchoredPosition = new Vector2(-400f, -45f);
        var coins = UiKit.Label(t, "Coins", "0", 52f, new Vector2(300f, 70f), new Vector2(-200f, -45f));
        coins.Alignment = TextAnchor.MiddleLeft;
        coins.Bold = true;
        coins.OutlineWidth = 3f;
        animator.Coins = coins;
        UiKit.Label(t, "Level", "Level 12\nArena of Ash", 36f, new Vector2(300f, 110f), new Vector2(220f, -20f));

        var pause = UiKit.Box(t, "Pause", new Color(0.98f, 0.98f, 1f), new Vector2(120f), 30f);
        pause.Rect.AnchoredPosition = new Vector2(420f, 0f);
        pause.SceneObject.AddComponent<Button>().TargetGraphic = pause;
        var glyph = UiKit.Label(pause.Transform, "Pause Glyph", "II", 60f, new Vector2(120f), Vector2.Zero);
        glyph.Color = Panel with { A = 1f };
        glyph.Bold = true;
    }

    private static void BuildControls(Scene scene, Canvas canvas, HudAnimator animator)
    {
        string[] names = ["Dash", "Bomb", "Shield"];
        for (int i = 0; i < names.Length; i++)
        {
            var button = UiKit.Box(canvas.Transform, names[i], Panel, new Vector2(180f), 0f);
            button.Sprite = ProceduralSprites.Circle();
            button.Rect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
            button.Rect.AnchoredPosition = new Vector2(-130f - (i * 210f), 150f + (i % 2 * 60f));
            button.SceneObject.AddComponent<Button>().TargetGraphic = button;
            var cooldown = UiKit.Box(button.Transform, "Cooldown", Accent with { A = 0.7f }, new Vector2(180f), 0f);
            cooldown.Sprite = button.Sprite;
            cooldown.Type = ImageType.Filled;
            cooldown.FillMethod = FillMethod.Radial360;
            cooldown.RaycastTarget = false;
            animator.Cooldowns.Add(cooldown);
            UiKit.Label(button.Transform, "Caption", names[i], 34f, new Vector2(180f, 60f), Vector2.Zero).Bold = true;
        }

        var stick = UiKit.Box(canvas.Transform, "Joystick", Track, new Vector2(300f), 0f);
        stick.Sprite = ProceduralSprites.Ring();
        stick.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        stick.Rect.AnchoredPosition = new Vector2(230f, 260f);
        var knob = UiKit.Box(stick.Transform, "Knob", new Color(1f, 1f, 1f, 0.6f), new Vector2(120f), 0f);
        knob.Sprite = ProceduralSprites.Circle();
        animator.Knob = knob.Rect;
    }

    private static void BuildBanner(Scene scene, Canvas canvas)
    {
        var banner = UiKit.Box(canvas.Transform, "Banner", Panel, new Vector2(640f, 150f), 75f);
        banner.Rect.AnchoredPosition = new Vector2(0f, 420f);
        var combo = UiKit.Label(banner.Transform, "Combo", "COMBO x3", 72f, new Vector2(640f, 150f), Vector2.Zero);
        combo.Bold = true;
        combo.Color = Gold;
        combo.OutlineWidth = 4f;
    }
}
