using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Hosting;

/// <summary>Scenes by name, each a builder that fills an empty scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys.Order(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    /// <summary>Runs <paramref name="then"/> after the registered builder of a scene, each time it is built.</summary>
    public void Extend(string name, Action<Scene> then)
    {
        ArgumentNullException.ThrowIfNull(then);
        var builder = Get(name);
        _builders[name] = scene =>
        {
            builder(scene);
            then(scene);
        };
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal Action<Scene> Get(string name) =>
        _builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"Unknown scene '{name}'. Known scenes: {string.Join(", ", Names)}.", nameof(name));
}
