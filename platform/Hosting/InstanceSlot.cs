namespace CrimsonYard.Platform.Hosting;

/// <summary>The one live instance of a type in an engine (kept in its <see cref="StateRegistry"/>), or none.</summary>
public sealed class InstanceSlot<T> where T : class
{
    /// <summary>The live instance, or null.</summary>
    public T? Instance { get; set; }

    /// <summary>The instance of the current engine, or null.</summary>
    public static T? Current => Engine.Current.State.Get<InstanceSlot<T>>().Instance;

    /// <summary>Makes <paramref name="instance"/> the one of <paramref name="engine"/>.</summary>
    public static void Claim(Engine engine, T instance)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.State.Get<InstanceSlot<T>>().Instance = instance;
    }

    /// <summary>Forgets <paramref name="instance"/> if it is still the one of <paramref name="engine"/>.</summary>
    public static void Release(Engine engine, T instance)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var slot = engine.State.Get<InstanceSlot<T>>();
        if (ReferenceEquals(slot.Instance, instance))
        {
            slot.Instance = null;
        }
    }
}
