using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the level header: current level, progress bar with percentage, next level, at the top centre.</summary>
public static class LevelWindowFactory
{
    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static LevelWindow Create(Transform root)
    {
        var window = WindowShell.Create<LevelWindow>(root, "Level Window");
        var content = UiRootFactory.SafeContent(window.Transform);
        var header = UiKit.Node(content.Transform, "Level Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(700f, 150f));
        var widget = header.SceneObject.AddComponent<LevelProgressUI>();
        widget._rect = header;
        widget._currentLevelText = Badge(header.Transform, "Current Level", 0f, UiPalette.Accent, UiPalette.White);
        widget._nextLevelText = Badge(header.Transform, "Next Level", 1f, UiPalette.Paper, UiPalette.Ink);
        widget._progressBar = Bar(header.Transform);
        window._levelProgressUI = widget;
        return window;
    }

    /// <summary>Canvas units the level number keeps clear of its circle's edge, both sides together.</summary>
    public const float NumberInset = 22f;

    private static DisplayUI Badge(Transform header, string name, float side, Color face, Color ink)
    {
        var badge = UiKit.Node(header, name, new Vector2(side, 0.62f), UiKit.Centre, new Vector2(side == 0f ? 62f : -62f, 0f), new Vector2(116f));
        UiKit.Block(badge, UiPalette.Shade, 58f);
        var inner = UiKit.Node(badge.Transform, "Face", UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(100f));
        UiKit.Block(inner, face, 50f);
        // Inset from the ring, and shrunk to fit: level 9999 stays inside its circle.
        var label = UiKit.Stretch(inner.Transform, "Number");
        label.SizeDelta = new Vector2(-NumberInset, 0f);
        var display = badge.SceneObject.AddComponent<DisplayUI>();
        display._rect = badge;
        display._displayText = UiKit.Label(label, "1", 54f, ink);
        display._displayText.ShrinkToFit = true;
        return display;
    }

    private static ProgressBarUI Bar(Transform header)
    {
        var bar = UiKit.Node(header, "Progress Bar", new Vector2(0.5f, 0.62f), UiKit.Centre, Vector2.Zero, new Vector2(420f, 40f));
        UiKit.Block(bar, UiPalette.Shade, 20f);
        var widget = bar.SceneObject.AddComponent<ProgressBarUI>();
        widget._rect = bar;
        widget._transparentImageEmpty = Fill(bar.Transform, "Empty", Color.White.WithAlpha(0.22f), fromRight: true, inset: 8f);
        widget._transparentImageFill = Fill(bar.Transform, "Glow", UiPalette.Accent.WithAlpha(0.4f), fromRight: false, inset: 0f);
        widget._progressionImage = Fill(bar.Transform, "Fill", UiPalette.Accent, fromRight: false, inset: 8f);
        var caption = UiKit.Node(header, "Percentage", new Vector2(0.5f, 0.62f), UiKit.Centre, new Vector2(0f, -58f), new Vector2(300f, 50f));
        var text = UiKit.Label(caption, "0%", UiPalette.CaptionSize, UiPalette.White);
        text.OutlineWidth = 3f;
        text.OutlineColor = UiPalette.Ink;
        widget._progressionText = text;
        return widget;
    }

    private static Image Fill(Transform bar, string name, Color color, bool fromRight, float inset)
    {
        var rect = UiKit.Stretch(bar, name);
        rect.SizeDelta = new Vector2(-inset);
        var image = UiKit.Block(rect, color, (40f - inset) / 2f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = fromRight ? 1 : 0;
        image.FillAmount = fromRight ? 1f : 0f;
        return image;
    }
}
