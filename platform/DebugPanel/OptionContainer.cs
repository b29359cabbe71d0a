namespace CrimsonYard.Platform.DebugPanel;

/// <summary>A group of debug actions that its owner adds to and removes from the panel as a whole.</summary>
public sealed class OptionContainer
{
    private readonly List<DebugAction> _actions = [];

    public IReadOnlyList<DebugAction> Actions => _actions;

    /// <summary>Adds an action named <paramref name="name"/> under <paramref name="category"/>.</summary>
    public DebugAction AddAction(string name, string category, Action invoke)
    {
        var action = new DebugAction(name, category, invoke);
        _actions.Add(action);
        return action;
    }

    public void Clear() => _actions.Clear();
}
