using System.Collections.Concurrent;
using System.Reflection;

namespace CrimsonYard.Platform.Scenes;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop skips the empty ones.</summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    private HookTable(Type type)
    {
        Frame = Overrides(type, nameof(Component.OnFrame));
        LateFrame = Overrides(type, nameof(Component.OnLateFrame));
        FixedStep = Overrides(type, nameof(Component.OnFixedStep));
        Contacts = Overrides(type, nameof(Component.OnCollisionEntered)) || Overrides(type, nameof(Component.OnCollisionExited))
            || Overrides(type, nameof(Component.OnTriggerEntered)) || Overrides(type, nameof(Component.OnTriggerExited));
    }

    public bool Frame { get; }

    public bool LateFrame { get; }

    public bool FixedStep { get; }

    /// <summary>Overrides any physics contact or trigger hook.</summary>
    public bool Contacts { get; }

    public static HookTable Of(Component component)
    {
        var type = component.GetType();
        return component.Hooks ??= Cache.GetOrAdd(type, t => new HookTable(t));
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
