namespace CrimsonYard.Platform.Hosting;

/// <summary>
/// The engine's home for state that code reaches through static getters (service graphs, single instances,
/// settings): one entry per type, made on first use and gone with its engine, so that no such state outlives
/// an engine or leaks from one engine (or test) to another.
/// </summary>
/// <remarks>
/// A static getter keeps its state in a small private class and reads it through the current engine:
/// <code>
/// private sealed class Slot { public Settings? Value; }
/// public static Settings Current => Engine.Current.State.Get&lt;Slot&gt;().Value ?? Settings.Defaults;
/// </code>
/// </remarks>
public sealed class StateRegistry
{
    private readonly Dictionary<Type, object> _entries = [];

    /// <summary>The entry of type <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!_entries.TryGetValue(typeof(T), out var entry))
        {
            entry = new T();
            _entries.Add(typeof(T), entry);
        }

        return (T)entry;
    }

    /// <summary>The entry of type <typeparamref name="T"/> if one was made, else null.</summary>
    public T? Find<T>() where T : class => _entries.TryGetValue(typeof(T), out var entry) ? (T)entry : null;
}
