namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>
/// GPU copies of engine assets by asset, each with the asset version it was made from. A copy that has not been
/// asked for in <see cref="EvictAfterFrames"/> frames is unloaded and forgotten, so the assets of destroyed
/// objects are neither kept alive by the cache nor held on the GPU; one that is asked for again is made again.
/// </summary>
internal sealed class GpuResidency<TAsset, TCopy>(Action<TCopy> unload)
    where TAsset : class
{
    /// <summary>Frames without use after which a copy is released.</summary>
    public const int EvictAfterFrames = 600;

    private const int SweepEveryFrames = 120;
    private readonly Dictionary<TAsset, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<TAsset> _stale = [];
    private int _frame;

    /// <summary>Number of copies held.</summary>
    public int Count => _slots.Count;

    /// <summary>The copy made from this version of the asset, marking it used; an outdated copy is unloaded.</summary>
    public bool TryGet(TAsset asset, int version, out TCopy copy)
    {
        if (_slots.TryGetValue(asset, out var slot))
        {
            if (slot.Version == version)
            {
                slot.LastUsed = _frame;
                _slots[asset] = slot;
                copy = slot.Copy;
                return true;
            }

            unload(slot.Copy);
            _slots.Remove(asset);
        }

        copy = default!;
        return false;
    }

    /// <summary>Keeps a new copy of an asset's version.</summary>
    public void Add(TAsset asset, int version, TCopy copy) => _slots[asset] = new Slot(copy, version, _frame);

    /// <summary>Counts a frame and now and then releases the copies that were not used for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (asset, slot) in _slots)
        {
            if (_frame - slot.LastUsed > EvictAfterFrames)
            {
                _stale.Add(asset);
            }
        }

        foreach (var asset in _stale)
        {
            unload(_slots[asset].Copy);
            _slots.Remove(asset);
        }

        _stale.Clear();
    }

    /// <summary>Unloads every copy.</summary>
    public void Clear()
    {
        foreach (var slot in _slots.Values)
        {
            unload(slot.Copy);
        }

        _slots.Clear();
    }

    private struct Slot(TCopy copy, int version, int lastUsed)
    {
        public TCopy Copy = copy;
        public int Version = version;
        public int LastUsed = lastUsed;
    }
}
