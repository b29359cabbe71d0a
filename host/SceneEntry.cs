using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Host;

/// <summary>A scene a game can start: its name and its builder.</summary>
public sealed record SceneEntry(string Name, Action<Scene> Build)
{
    /// <summary>A scene entry from a (name, builder) pair.</summary>
    public static implicit operator SceneEntry((string Name, Action<Scene> Build) pair) => new(pair.Name, pair.Build);
}
