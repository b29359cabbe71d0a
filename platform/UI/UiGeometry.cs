using System.Numerics;

namespace CrimsonYard.Platform.UI;

/// <summary>Where a graphic appears on screen, including the press feedback of the controls above it.</summary>
public static class UiGeometry
{
    /// <summary>
    /// The matrix (row vectors) from the graphic's local canvas units to screen pixels (origin bottom-left):
    /// its transform, then each enclosing control's feedback scale about that control's pivot.
    /// </summary>
    public static Matrix4x4 LocalToScreen(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        Layout.Sync(graphic.Rect);
        return SyncedLocalToScreen(graphic);
    }

    /// <summary>The same matrix for a graphic whose layout (and that of the rects above it) is already written.</summary>
    internal static Matrix4x4 SyncedLocalToScreen(Graphic graphic)
    {
        var matrix = graphic.Transform.LocalToWorldMatrix;
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Selectable>() is { } control && control.FeedbackScale != 1f)
            {
                var pivot = t.Position;
                matrix *= Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateScale(control.FeedbackScale, control.FeedbackScale, 1f) * Matrix4x4.CreateTranslation(pivot);
            }
        }

        return matrix;
    }
}
