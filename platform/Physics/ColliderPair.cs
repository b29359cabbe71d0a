namespace CrimsonYard.Platform.Physics;

/// <summary>An unordered pair of colliders, stored with the older one first.</summary>
internal readonly record struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        (First, Second) = a.Id <= b.Id ? (a, b) : (b, a);
    }

    public Collider First { get; }

    public Collider Second { get; }

    /// <summary>Orders pairs by their colliders' ids, first then second: the same order in every process.</summary>
    public static int Compare(ColliderPair a, ColliderPair b)
    {
        int byFirst = a.First.Id.CompareTo(b.First.Id);
        return byFirst != 0 ? byFirst : a.Second.Id.CompareTo(b.Second.Id);
    }

    public bool Contains(Collider collider) => ReferenceEquals(First, collider) || ReferenceEquals(Second, collider);
}
