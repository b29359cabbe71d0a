using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Core.Graph;

/// <summary>
/// The registration and access rules shared by the service graphs: the first component becomes the instance and
/// survives scene loads, a later copy removes its own object, and access fails until the graph is initialised.
/// The instance lives in the engine's state registry, so each engine has its own graphs.
/// </summary>
public static class SingleInstance
{
    /// <summary>Registers a newly created graph; false when another instance is in charge and this copy's object was destroyed.</summary>
    public static bool Register<T>(T candidate) where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var slot = SlotOf<T>(candidate.Engine);
        if (slot.Instance is null)
        {
            slot.Instance = candidate;
        }
        else if (slot.Instance != candidate)
        {
            candidate.Engine.Destroy(candidate.SceneObject);
            return false;
        }

        candidate.Engine.KeepAlive(candidate.SceneObject);
        return true;
    }

    /// <summary>The instance once it exists and is initialised; otherwise the graph's own messages (the first test wins).</summary>
    public static T Ready<T>(string notInstantiatedMessage, string notReadyMessage) where T : Component
    {
        var slot = SlotOf<T>(Engine.Current);
        if (slot.Instance is null)
        {
            throw new Exception(notInstantiatedMessage);
        }

        if (!slot.InitDone)
        {
            throw new Exception(notReadyMessage);
        }

        return slot.Instance;
    }

    /// <summary>The registered instance at the start of a graph's Init; throws when Init already ran or no instance exists.</summary>
    public static T BeginInit<T>(string alreadyInitMessage, string notInstantiatedMessage) where T : Component
    {
        var slot = SlotOf<T>(Engine.Current);
        if (slot.InitDone)
        {
            throw new Exception(alreadyInitMessage);
        }

        return slot.Instance ?? throw new Exception(notInstantiatedMessage);
    }

    /// <summary>The graph's slot in the engine's state registry: its instance and whether it was initialised.</summary>
    public static GraphSlot<T> SlotOf<T>(Engine engine) where T : Component
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.State.Get<GraphSlot<T>>();
    }
}
