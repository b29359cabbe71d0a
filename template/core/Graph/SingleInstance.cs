using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Core.Graph;

/// <summary>
/// The registration and access rules shared by the service graphs: the first component becomes the instance and
/// survives scene loads, a later copy removes its own object, and access fails until the graph is initialised.
/// </summary>
public static class SingleInstance
{
    /// <summary>Registers a newly created graph; false when another instance is in charge and this copy's object was destroyed.</summary>
    public static bool Register<T>(ref T? instance, T candidate) where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (instance is null)
        {
            instance = candidate;
        }
        else if (instance != candidate)
        {
            candidate.Engine.Destroy(candidate.SceneObject);
            return false;
        }

        candidate.Engine.KeepAlive(candidate.SceneObject);
        return true;
    }

    /// <summary>The instance once it exists and is initialised; otherwise the graph's own messages (the first test wins).</summary>
    public static T Ready<T>(T? instance, bool initDone, string notInstantiatedMessage, string notReadyMessage) where T : class
    {
        if (instance is null)
        {
            throw new Exception(notInstantiatedMessage);
        }

        if (!initDone)
        {
            throw new Exception(notReadyMessage);
        }

        return instance;
    }
}
