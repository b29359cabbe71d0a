using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>Fits the rect of its object to the screen's safe area, once, when created.</summary>
public sealed class SafeAreaFitter : Component
{
    /// <summary>Share of the bottom inset given back at the top.</summary>
    public const float BottomInsetReclaim = 0.75f;

    /// <summary>The anchors (min, max) that fit a safe area on a screen of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(float width, float height, (float X, float Y, float Width, float Height) safeArea)
    {
        float fittedHeight = safeArea.Height + (BottomInsetReclaim * safeArea.Y);
        return (new Vector2(safeArea.X / width, safeArea.Y / height),
                new Vector2((safeArea.X + safeArea.Width) / width, (safeArea.Y + fittedHeight) / height));
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        var screen = Engine.Screen;
        (rect.AnchorMin, rect.AnchorMax) = Anchors(screen.Width, screen.Height, screen.SafeArea);
    }
}
