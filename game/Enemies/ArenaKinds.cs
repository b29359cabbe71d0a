using CrimsonYard.Game.LevelData;

namespace CrimsonYard.Game.Enemies;

/// <summary>Builds the templates of the enemies, props and boss once and registers them by kind name.</summary>
public static class ArenaKinds
{
    /// <summary>Registers every kind this game builds in code.</summary>
    public static void RegisterAll(LevelKindCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
    }
}
