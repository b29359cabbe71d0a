using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// Writes rect layouts into transforms, parents before children, so world positions are current. Each rect is
/// laid out inside its parent's rectangle as the walk computed it, so a tree costs one visit per object.
/// </summary>
internal static class Layout
{
    /// <summary>Brings one rect and the rects above it up to date; returns its rectangle.</summary>
    public static UiRect Sync(RectTransform rect)
    {
        var parent = rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return rect.SyncWithin(parent is null ? default : Sync(parent));
    }

    /// <summary>Brings every rect of a hierarchy up to date (the rects above it are taken as they are).</summary>
    public static void SyncTree(Transform root)
    {
        var rect = root.SceneObject.GetComponent<RectTransform>();
        SyncTree(root, rect?.ParentRect ?? default);
    }

    private static void SyncTree(Transform t, UiRect parent)
    {
        var own = t.SceneObject.GetComponent<RectTransform>()?.SyncWithin(parent) ?? default;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SyncTree(children[i], own);
        }
    }
}
