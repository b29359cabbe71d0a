using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// Lists the drawn graphics of a set of canvases from the bottom up: canvases by sort order, then hierarchy
/// order; inside a canvas, parents before children and later siblings above earlier ones. Buffers are reused
/// between calls.
/// </summary>
internal sealed class DrawOrder
{
    private readonly List<Canvas> _layers = [];
    private readonly Dictionary<Canvas, List<int>> _paths = [];
    private readonly List<Graphic> _onObject = [];

    public void Collect(IReadOnlyList<Canvas> canvases, List<Graphic> graphics, List<int> sortOrders)
    {
        graphics.Clear();
        sortOrders.Clear();
        _layers.Clear();
        _paths.Clear();
        foreach (var canvas in canvases)
        {
            if ((canvas.IsRoot || canvas.OverrideSorting) && canvas.IsDrawn)
            {
                _layers.Add(canvas);
                _paths[canvas] = HierarchyPath(canvas.Transform);
            }
        }

        _layers.Sort((a, b) =>
        {
            int bySort = a.EffectiveSortOrder.CompareTo(b.EffectiveSortOrder);
            return bySort != 0 ? bySort : ComparePaths(_paths[a], _paths[b]);
        });

        foreach (var layer in _layers)
        {
            Layout.SyncTree(layer.Transform);
            Walk(layer.Transform, layer, graphics, sortOrders, layer.EffectiveSortOrder);
        }
    }

    private void Walk(Transform t, Canvas layer, List<Graphic> graphics, List<int> sortOrders, int sortOrder)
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

        _onObject.Clear();
        obj.GetComponents(_onObject);
        foreach (var graphic in _onObject)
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
