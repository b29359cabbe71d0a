using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the screen canvas that the game's windows live under.</summary>
public static class UiRootFactory
{
    /// <summary>Blend of width and height matching: keeps the 1080 x 1920 layout readable in portrait and landscape.</summary>
    public const float Match = 0.5f;

    /// <summary>A root screen canvas scaled from the 1080 x 1920 reference resolution.</summary>
    public static Canvas Create(Scene scene, string name = "UI", int sortOrder = 10)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject(name);
        obj.Layer = Layers.UI;
        RectTransform.Of(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = Match;
        return canvas;
    }

    /// <summary>A rect inside <paramref name="parent"/> fitted to the screen's safe area, inset by a margin.</summary>
    public static RectTransform SafeContent(Transform parent, float margin = 36f)
    {
        var safe = UiKit.Stretch(parent, "Safe Area");
        safe.SceneObject.AddComponent<SafeAreaFitter>();
        var content = UiKit.Stretch(safe.Transform, "Content");
        content.SizeDelta = new Vector2(-2f * margin);
        return content;
    }
}
