using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// Lists the drawn graphics of a set of canvases from the bottom up: canvases by sort order, then hierarchy
/// order; inside a canvas, parents before children and later siblings above earlier ones. The list is kept
/// between calls and made again only when the owner reports a change of the UI tree.
/// </summary>
internal sealed class DrawOrder
{
    private readonly List<Canvas> _layers = [];
    private readonly Dictionary<Canvas, List<int>> _paths = [];
    private readonly List<Graphic> _onObject = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<int> _sortOrders = [];
    private readonly Comparison<Canvas> _byLayerOrder;
    private int _builtVersion = -1;

    public DrawOrder() => _byLayerOrder = CompareLayers;

    /// <summary>The drawn graphics from the bottom up, as of the last <see cref="Update"/>.</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    /// <summary>The effective sort order of each entry of <see cref="Graphics"/>.</summary>
    public IReadOnlyList<int> SortOrders => _sortOrders;

    /// <summary>
    /// Lists the graphics again when the UI tree changed since the last call (a different
    /// <paramref name="version"/>), then writes every drawn rect's layout into its transform.
    /// </summary>
    public void Update(IReadOnlyList<Canvas> canvases, int version)
    {
        if (version != _builtVersion)
        {
            Rebuild(canvases);
            _builtVersion = version;
        }

        for (int i = 0; i < _layers.Count; i++)
        {
            Layout.SyncTree(_layers[i].Transform);
        }
    }

    private void Rebuild(IReadOnlyList<Canvas> canvases)
    {
        _graphics.Clear();
        _sortOrders.Clear();
        _layers.Clear();
        _paths.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if ((canvas.IsRoot || canvas.OverrideSorting) && canvas.IsDrawn)
            {
                _layers.Add(canvas);
                _paths[canvas] = HierarchyPath(canvas.Transform);
            }
        }

        _layers.Sort(_byLayerOrder);
        foreach (var layer in _layers)
        {
            Walk(layer.Transform, layer, layer.EffectiveSortOrder);
        }
    }

    private int CompareLayers(Canvas a, Canvas b)
    {
        int bySort = a.EffectiveSortOrder.CompareTo(b.EffectiveSortOrder);
        return bySort != 0 ? bySort : ComparePaths(_paths[a], _paths[b]);
    }

    private void Walk(Transform t, Canvas layer, int sortOrder)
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
                _graphics.Add(graphic);
                _sortOrders.Add(sortOrder);
            }
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], layer, sortOrder);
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
