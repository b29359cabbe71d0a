namespace CrimsonYard.Platform.DebugPanel;

/// <summary>A named button of the debug panel, shown under its category.</summary>
public sealed class DebugAction
{
    public DebugAction(string name, string category, Action invoke)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(invoke);
        Name = name;
        Category = category;
        Invoke = invoke;
    }

    public string Name { get; }

    public string Category { get; }

    public Action Invoke { get; }
}
