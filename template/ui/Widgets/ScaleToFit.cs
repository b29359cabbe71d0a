using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>
/// Shrinks a rect laid out at a fixed design size, uniformly, until it fits inside its parent's rect; never
/// grows it. Follows the window as it is resized, so a tall layout stays whole in a landscape window.
/// </summary>
public sealed class ScaleToFit : Component
{
    /// <summary>The uniform scale that fits <paramref name="design"/> inside <paramref name="available"/>, at most 1.</summary>
    public static float ScaleFor(Vector2 design, Vector2 available)
    {
        if (design.X <= 0f || design.Y <= 0f || available.X <= 0f || available.Y <= 0f)
        {
            return 1f;
        }

        return MathF.Min(1f, MathF.Min(available.X / design.X, available.Y / design.Y));
    }

    /// <inheritdoc/>
    protected override void OnCreated() => Fit();

    /// <inheritdoc/>
    protected override void OnFrame() => Fit();

    private void Fit()
    {
        var rect = GetComponent<RectTransform>();
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (rect is null || parent is null)
        {
            return;
        }

        float scale = ScaleFor(rect.SizeDelta, parent.Size);
        var local = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != local)
        {
            rect.LocalScale = local;
        }
    }
}
