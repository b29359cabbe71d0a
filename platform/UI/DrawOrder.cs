using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// Lists the drawn graphics of a set of canvases from the bottom up: canvases by sort order, then hierarchy
/// order; inside a canvas, parents before children and later siblings above earlier ones.
/// </summary>
internal static class DrawOrder
{
    public static void Collect(IReadOnlyList<Canvas> canvases, List<Graphic> graphics, List<int> sortOrders)
    {
        graphics.Clear();
        sortOrders.Clear();
        var layers = new List<Canvas>();
        foreach (var canvas in canvases)
        {
            if ((canvas.IsRoot || canvas.OverrideSorting) && canvas.IsDrawn)
            {
                layers.Add(canvas);
            }
        }

        var paths = layers.ToDictionary(c => c, c => HierarchyPath(c.Transform));
        layers.Sort((a, b) =>
        {
            int bySort = a.EffectiveSortOrder.CompareTo(b.EffectiveSortOrder);
            return bySort != 0 ? bySort : ComparePaths(paths[a], paths[b]);
        });

        foreach (var layer in layers)
        {
            Layout.SyncTree(layer.Transform);
            Walk(layer.Transform, layer, graphics, sortOrders, layer.EffectiveSortOrder);
        }
    }

    private static void Walk(Transform t, Canvas layer, List<Graphic> graphics, List<int> sortOrders, int sortOrder)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<Canvas>() is { } canvas && canvas != layer && (canvas.OverrideSorting || !canvas.IsActiveAndEnabled))
        {
            return;
        }

        foreach (var graphic in obj.GetComponents<Graphic>())
        {
            if (graphic.IsActiveAndEnabled)
            {
                graphics.Add(graphic);
                sortOrders.Add(sortOrder);
            }
        }

        foreach (var child in t.Children)
        {
            Walk(child, layer, graphics, sortOrders, sortOrder);
        }
    }

    private static List<int> HierarchyPath(Transform t)
    {
        var path = new List<int>();
        for (var node = t; node is not null; node = node.Parent)
        {
            path.Insert(0, node.GetSiblingIndex());
        }

        return path;
    }

    private static int ComparePaths(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            int c = a[i].CompareTo(b[i]);
            if (c != 0)
            {
                return c;
            }
        }

        return a.Count.CompareTo(b.Count);
    }
}
