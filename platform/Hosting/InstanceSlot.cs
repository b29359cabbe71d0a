namespace CrimsonYard.Platform.Hosting;

/// <summary>
/// The one live instance of a type in an engine, kept in its <see cref="StateRegistry"/>: what a static
/// <c>instance</c> getter returns.
/// </summary>
public static class InstanceSlot
{
    /// <summary>The instance of <typeparamref name="T"/> in the current engine, or null.</summary>
    public static T? Current<T>() where T : class => Engine.Current.State.Get<Slot<T>>().Instance;

    /// <summary>Makes <paramref name="instance"/> the one of <paramref name="engine"/>.</summary>
    public static void Claim<T>(Engine engine, T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.State.Get<Slot<T>>().Instance = instance;
    }

    /// <summary>Forgets <paramref name="instance"/> if it is still the one of <paramref name="engine"/>.</summary>
    public static void Release<T>(Engine engine, T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        var slot = engine.State.Get<Slot<T>>();
        if (ReferenceEquals(slot.Instance, instance))
        {
            slot.Instance = null;
        }
    }

    private sealed class Slot<T> where T : class
    {
        public T? Instance { get; set; }
    }
}
