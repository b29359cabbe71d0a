namespace CrimsonYard.Platform.UI;

/// <summary>Listeners called in the order they were added; a raise walks a snapshot, so listeners may add or remove others.</summary>
/// <typeparam name="TDelegate">The listener type.</typeparam>
public abstract class ListenerSet<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener (a listener added twice is called twice).</summary>
    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(TDelegate listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>The listeners as they are now.</summary>
    protected TDelegate[] Snapshot() => [.. _listeners];
}
