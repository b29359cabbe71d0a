using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Core.Graph;

/// <summary>A service graph's instance and whether it was initialised, kept in its engine's state registry.</summary>
public sealed class GraphSlot<T> where T : Component
{
    /// <summary>The graph in charge, once one was created.</summary>
    public T? Instance { get; set; }

    /// <summary>Whether the graph's Init has run.</summary>
    public bool InitDone { get; set; }
}
