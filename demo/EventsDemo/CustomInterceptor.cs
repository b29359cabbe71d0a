using CrimsonYard.Kit.Events.Interceptors;
using CrimsonYard.Kit.Events.Records;

namespace CrimsonYard.Demo.EventsDemo;

/// <summary>Adds one fixed column to every event.</summary>
public sealed class CustomInterceptor(string key, string value) : EventInterceptor
{
    /// <summary>The column name.</summary>
    public string Key { get; } = key;

    /// <summary>The column value.</summary>
    public string Value { get; } = value;

    /// <inheritdoc/>
    public void Intercept(Event.Builder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Put(Key, Value);
    }
}
