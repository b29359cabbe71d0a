using System.Numerics;
using CrimsonYard.Game.Ui;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Game.Player;

/// <summary>Builds the reticle window: the reticle's rect, its centre image and the <see cref="Reticle"/> that moves it.</summary>
public static class ReticleFactory
{
    /// <summary>Diameter of the reticle in canvas units.</summary>
    public const float Size = 120f;

    /// <summary>Diameter of the centre's dot in canvas units.</summary>
    public const float CenterDot = 16f;

    /// <summary>Size of the centre's image (the headshot cross fills it) in canvas units.</summary>
    public const float CenterSize = 52f;

    /// <summary>Builds the window under the UI root.</summary>
    public static ReticleWindow Create(Transform uiRoot)
    {
        var window = WindowShell.Create<ReticleWindow>(uiRoot, "Reticle Window");

        // Anchored at the lower-left corner, so its world position is the screen pixel it sits on.
        var rect = UiKit.Node(window.Transform, "Reticle", Vector2.Zero, UiKit.Centre, Vector2.Zero, new Vector2(Size));
        var ring = ProceduralSprites.Ring(128, 0.1f);
        // The centre's rect is as large as the headshot cross, which must read at a glance; the dot sits small within it.
        var round = ProceduralSprites.Paint(96, "Dot", p => p.Length() - (0.5f * CenterDot / CenterSize));
        var cross = Cross(96);

        // A dark halo under each white piece keeps the reticle readable on the sky and on pale blocks alike.
        Piece(rect, "Ring Shadow", ring, Size + 10f, new Color(0f, 0f, 0f, 0.55f));
        Piece(rect, "Ring", ring, Size, Color.White);
        Piece(rect, "Center Shadow", round, 26f, new Color(0f, 0f, 0f, 0.55f));
        var center = Piece(rect, "Center", round, CenterSize, Color.White);
        var reticle = rect.SceneObject.AddComponent<Reticle>();
        reticle.Assign(rect, center, round, cross);
        window.Assign(reticle);
        return window;
    }

    private static Image Piece(RectTransform parent, string name, Sprite sprite, float size, Color color)
    {
        var node = UiKit.Node(parent.Transform, name, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(size));
        var image = node.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    // An X of two rounded bars: the headshot mark.
    private static Sprite Cross(int size) => ProceduralSprites.Paint(size, "Cross", p =>
    {
        var q = Vector2.Abs(new Vector2((p.X + p.Y) * 0.7071f, (p.X - p.Y) * 0.7071f));
        float bar = Bar(q, 0.48f, 0.09f);
        float other = Bar(new Vector2(q.Y, q.X), 0.48f, 0.09f);
        return MathF.Min(bar, other);
    });

    private static float Bar(Vector2 q, float halfLength, float halfWidth)
    {
        var d = q - new Vector2(halfLength, halfWidth);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }
}
