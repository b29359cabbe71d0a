namespace CrimsonYard.Game.LevelData;

/// <summary>Maps the kind names of level files to the templates built once in code.</summary>
public sealed class LevelKindCatalog
{
    private readonly Dictionary<string, LevelKind> _kinds = new(StringComparer.Ordinal);

    /// <summary>The registered kinds.</summary>
    public IReadOnlyCollection<LevelKind> Kinds => _kinds.Values;

    /// <summary>Registers (or replaces) a kind.</summary>
    public void Register(LevelKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        _kinds[kind.Name] = kind;
    }

    /// <summary>Whether a kind of that name is registered.</summary>
    public bool Has(string name) => _kinds.ContainsKey(name);

    /// <summary>The kind of that name; throws when it is not registered.</summary>
    public LevelKind Get(string name) =>
        _kinds.TryGetValue(name, out var kind) ? kind : throw new KeyNotFoundException($"No template is registered for the kind '{name}'.");

    /// <summary>The kind of that name, if registered.</summary>
    public bool TryGet(string name, out LevelKind kind) => _kinds.TryGetValue(name, out kind!);
}
