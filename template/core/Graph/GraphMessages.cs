namespace CrimsonYard.Template.Core.Graph;

/// <summary>The failure messages that every service graph words the same way around its own name.</summary>
public static class GraphMessages
{
    /// <summary>Message of a use before any instance of the graph was created.</summary>
    public static string NotInstantiated(string graphName) =>
        $"{graphName} not instanciated. The {graphName} must be attached to a game object of the very first scene of the app.";

    /// <summary>Message of a use before the graph's Init.</summary>
    public static string NotReady(string graphName) => $"{graphName} not ready. You should init the {graphName} first.";

    /// <summary>Message of a second Init of the graph.</summary>
    public static string AlreadyInit(string graphName) => $"{graphName} already Init";
}
