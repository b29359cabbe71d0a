using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.LevelData;

namespace CrimsonYard.Game.Scenes;

/// <summary>The kinds the arena's level files place.</summary>
public static class ArenaCatalog
{
    /// <summary>A catalogue filled by <paramref name="register"/>, or with the game's own kinds.</summary>
    public static LevelKindCatalog Create(Action<LevelKindCatalog>? register = null)
    {
        var catalog = new LevelKindCatalog();
        if (register is not null)
        {
            register(catalog);
            return catalog;
        }

        ArenaKinds.RegisterAll(catalog);
        return catalog;
    }

    /// <summary>Reads and checks the level files of <paramref name="settings"/>' folder.</summary>
    public static LevelLoadResult LoadLevels(ArenaSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return LevelLibrary.Load(settings.LevelsFolder, Create(settings.RegisterKinds));
    }
}
