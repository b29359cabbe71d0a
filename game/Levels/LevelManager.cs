using System.Numerics;
using CrimsonYard.Game.Effects;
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
    public void Init() => AppendPlayOrder(levelsWithBossIncluded, Levels, Levels_Boss!);

    /// <summary>Appends <paramref name="levels"/> to <paramref name="order"/>, with <paramref name="boss"/> before every fifth place.</summary>
    public static void AppendPlayOrder<T>(List<T> order, IReadOnlyList<T> levels, T boss)
    {
        ArgumentNullException.ThrowIfNull(order);
        ArgumentNullException.ThrowIfNull(levels);
        for (int i = 0; i < levels.Count; i++)
        {
            if (i > 0 && (order.Count + 1) % BossEvery == 0)
            {
                order.Add(boss);
            }

            order.Add(levels[i]);
        }
    }

    /// <summary>The level number (from 0) of the boss's first place in the play order of that many ordinary levels, or null when it has none.</summary>
    public static int? FirstBossLevelNumber(int ordinaryLevels)
    {
        var order = new List<int>();
        AppendPlayOrder(order, Enumerable.Range(0, ordinaryLevels).ToList(), -1);
        int index = order.IndexOf(-1);
        return index < 0 ? null : index;
    }

    /// <summary>The allocation profile's tag of a frame that spawns a level.</summary>
    public const string SpawnFrameTag = "level spawn";

    /// <summary>The allocation profile's tag of the frame that spawns the first level (and starts the game).</summary>
    public const string FirstSpawnFrameTag = "first level spawn";

    /// <summary>Replaces the current level with the template for <paramref name="level"/> and switches the ambient.</summary>
    public void spawnLevel(int level)
    {
        // Above the flow's "between fights": a spawn's frame counts as a spawn; the first one's frame also starts the game.
        Engine.AllocationProfile?.TagFrame(currentLevelHolder is null ? FirstSpawnFrameTag : SpawnFrameTag, rank: 1);
        if (currentLevelHolder is not null)
        {
            destroyLevel();
        }

        int n = levelsWithBossIncluded.Count;
        int k = ovverideLevel ? levelIndex : level;

        // An empty play order fails as an out-of-range index, like a negative forced index, not as a division by zero.
        ArgumentOutOfRangeException.ThrowIfZero(n, nameof(levelsWithBossIncluded));
        // A negative saved level number (the store restores what was saved) cycles back from the end of the order
        // instead of failing the spawn; a negative forced index still fails as an out-of-range index.
        var template = levelsWithBossIncluded[ovverideLevel ? k % n : Cycle(k, n)];
        currentLevelHolder = Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        AmbientManager.setAmbient(Cycle(level, 4));
    }

    // value mod count, in [0, count) also for a negative value; the same as value % count for the others.
    private static int Cycle(int value, int count) => ((value % count) + count) % count;

    /// <summary>Destroys the current level object with its hierarchy and forgets it.</summary>
    public void destroyLevel()
    {
        if (currentLevelHolder is not null)
        {
            // Destruction waits for the end of the frame; hidden now, the old level neither draws, collides nor counts deaths in between.
            currentLevelHolder.SceneObject.SetActive(false);
            // The level's shots and effects in flight go back to their pools with it.
            EffectPools.Of(Engine)?.ReturnAll();
            Engine.Destroy(currentLevelHolder.SceneObject);
            currentLevelHolder = null;
        }
    }

    /// <summary>The spawned level, or none.</summary>
    public LevelObject? getCurrentLevelObject() => currentLevelHolder;
}
