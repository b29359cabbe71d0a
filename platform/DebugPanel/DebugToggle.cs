namespace CrimsonYard.Platform.DebugPanel;

/// <summary>An on/off option of the panel over a getter and a setter (for example "simulate offline").</summary>
public sealed class DebugToggle(string name, Func<bool> get, Action<bool> set)
{
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public bool Value
    {
        get => get();
        set => set(value);
    }

    public void Flip() => Value = !Value;
}
