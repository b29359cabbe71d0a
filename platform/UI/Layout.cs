using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>Writes rect layouts into transforms, parents before children, so world positions are current.</summary>
internal static class Layout
{
    /// <summary>Brings one rect and the rects above it up to date.</summary>
    public static void Sync(RectTransform rect)
    {
        var parent = rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent is not null)
        {
            Sync(parent);
        }

        rect.Sync();
    }

    /// <summary>Brings every rect of a hierarchy up to date.</summary>
    public static void SyncTree(Transform root)
    {
        root.SceneObject.GetComponent<RectTransform>()?.Sync();
        foreach (var child in root.Children)
        {
            SyncTree(child);
        }
    }
}
