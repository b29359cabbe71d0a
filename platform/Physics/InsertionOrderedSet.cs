namespace CrimsonYard.Platform.Physics;

/// <summary>
/// A set that enumerates in the order its items were added. Bodies, colliders and joints are handed to the physics
/// engine in this order, so a scene builds the same world in every process (a hash set's order follows object
/// hash codes, which differ from run to run).
/// </summary>
internal sealed class InsertionOrderedSet<T>
    where T : class
{
    private readonly List<T> _items = [];
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many items the set holds.</summary>
    public int Count => _items.Count;

    /// <summary>The items in the order they were added.</summary>
    public List<T> Items => _items;

    /// <summary>Adds the item unless it is there already; true when it was added.</summary>
    public bool Add(T item)
    {
        if (!_members.Add(item))
        {
            return false;
        }

        _items.Add(item);
        return true;
    }

    /// <summary>Removes the item; true when it was there.</summary>
    public bool Remove(T item)
    {
        if (!_members.Remove(item))
        {
            return false;
        }

        _items.Remove(item);
        return true;
    }

    /// <summary>Empties the set.</summary>
    public void Clear()
    {
        _items.Clear();
        _members.Clear();
    }
}
