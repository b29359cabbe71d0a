using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Game.Ui;

/// <summary>Builds the hit markers over the whole screen: a few red arrowheads and the sprites that turn them.</summary>
public static class DamageMarkersFactory
{
    /// <summary>Markers that can show at once.</summary>
    public const int Count = 6;

    /// <summary>Directions the arrowhead is painted in.</summary>
    public const int Directions = 16;

    /// <summary>Size of a marker in canvas units.</summary>
    public const float Size = 150f;

    /// <summary>Colour of the markers.</summary>
    public static readonly Color MarkerColor = Color.FromHex("#FF2438");

    /// <summary>Builds the markers under the UI root.</summary>
    public static DamageMarkers Create(Transform uiRoot)
    {
        var area = UiKit.Stretch(uiRoot, "Damage Markers");
        var arrows = Enumerable.Range(0, Directions).Select(i => Arrow(64, i * MathF.Tau / Directions)).ToArray();
        var markers = new Image[Count];
        for (int i = 0; i < Count; i++)
        {
            var node = UiKit.Node(area.Transform, "Marker " + i, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(Size));
            var image = node.SceneObject.AddComponent<Image>();
            image.Sprite = arrows[0];
            image.Color = MarkerColor;
            image.RaycastTarget = false;
            node.SceneObject.SetActive(false);
            markers[i] = image;
        }

        var component = area.SceneObject.AddComponent<DamageMarkers>();
        component.Assign(area, markers, arrows);
        return component;
    }

    // A wide, flat arrowhead (a curved wedge) pointing along the angle.
    private static Sprite Arrow(int size, float angle) => ProceduralSprites.Paint(size, "Hit Marker", p =>
    {
        float c = MathF.Cos(-angle), s = MathF.Sin(-angle);
        var q = new Vector2((c * p.X) - (s * p.Y), (s * p.X) + (c * p.Y));
        // Along +x: a chevron whose tip is at x = 0.42, arms back to x = 0.05 at y = ±0.4, 0.12 thick.
        var a = new Vector2(q.X, MathF.Abs(q.Y));
        var tip = new Vector2(0.42f, 0f);
        var end = new Vector2(0.05f, 0.4f);
        var ab = end - tip;
        float t = Math.Clamp(Vector2.Dot(a - tip, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(a, tip + (t * ab)) - 0.06f;
    });
}
