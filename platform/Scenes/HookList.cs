namespace CrimsonYard.Platform.Scenes;

/// <summary>
/// The started, active components that override one per-frame hook, in the order of the active list; rebuilt
/// only after that list or the set of started components has changed, so a frame walks just the components
/// that have work for that hook.
/// </summary>
internal sealed class HookList(Func<HookTable, bool> overrides)
{
    private Component[] _items = [];
    private int _builtVersion = -1;

    private int _count;

    /// <summary>The components as of the last refresh; ones disabled since then are still listed.</summary>
    public ReadOnlySpan<Component> Items => _items.AsSpan(0, _count);

    /// <summary>Brings the list in line with the active list when its version moved on.</summary>
    public void Refresh(List<Component?> active, int version)
    {
        if (version == _builtVersion)
        {
            return;
        }

        if (_items.Length < active.Count)
        {
            _items = new Component[Math.Max(active.Count, _items.Length * 2)];
        }

        int count = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var component = active[i];
            if (component is not null && component.Started && overrides(HookTable.Of(component)))
            {
                _items[count++] = component;
            }
        }

        Array.Clear(_items, count, _count > count ? _count - count : 0);
        _count = count;
        _builtVersion = version;
    }
}
