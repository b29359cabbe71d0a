using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ambient.Presets;

namespace CrimsonYard.Game.Levels;

/// <summary>Builds the play order (a boss at every fifth place) and spawns the level of a level number.</summary>
public sealed class LevelManager : Component
{
    /// <summary>Places in the play order between two boss levels, the boss included.</summary>
    public const int BossEvery = 5;

    /// <summary>When true, every spawn uses <see cref="levelIndex"/> instead of the requested number.</summary>
    public bool ovverideLevel;

    /// <summary>The forced position in the play order.</summary>
    public int levelIndex;

    /// <summary>The ordinary level templates in play order.</summary>
    public List<LevelObject> Levels = [];

    /// <summary>The spawned level, or none.</summary>
    public LevelObject? currentLevelHolder;

    /// <summary>The boss level template.</summary>
    public LevelObject? Levels_Boss;

    /// <summary>The play order built by <see cref="Init"/>.</summary>
    public List<LevelObject> levelsWithBossIncluded = [];

    /// <summary>Appends the ordinary levels to the play order, with the boss level before every fifth place.</summary>
    public void Init()
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            if (i > 0 && (levelsWithBossIncluded.Count + 1) % BossEvery == 0)
            {
                levelsWithBossIncluded.Add(Levels_Boss!);
            }

            levelsWithBossIncluded.Add(Levels[i]);
        }
    }

    /// <summary>Replaces the current level with the template for <paramref name="level"/> and switches the ambient.</summary>
    public void spawnLevel(int level)
    {
        if (currentLevelHolder is not null)
        {
            destroyLevel();
        }

        int n = levelsWithBossIncluded.Count;
        int k = ovverideLevel ? levelIndex : level;
        var template = levelsWithBossIncluded[k % n];
        currentLevelHolder = Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        AmbientManager.setAmbient(level % 4);
    }

    /// <summary>Destroys the current level object with its hierarchy and forgets it.</summary>
    public void destroyLevel()
    {
        if (currentLevelHolder is not null)
        {
            Engine.Destroy(currentLevelHolder.SceneObject);
            currentLevelHolder = null;
        }
    }

    /// <summary>The spawned level, or none.</summary>
    public LevelObject? getCurrentLevelObject() => currentLevelHolder;
}
