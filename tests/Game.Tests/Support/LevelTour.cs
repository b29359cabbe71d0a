using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;

namespace CrimsonYard.Game.Tests.Support;

/// <summary>Spawns every place of the play order in turn, as a reset after a saved level number does.</summary>
public static class LevelTour
{
    /// <summary>
    /// Each level's name and enemies after <paramref name="settleFrames"/> frames in its menu; every turret of the
    /// boss level is switched on, so the check covers the ones a later appearance activates.
    /// </summary>
    public static IEnumerable<(string Level, List<Enemie> Enemies)> Visit(GameWorld world, int settleFrames)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (int level = 0; level < world.Levels.levelsWithBossIncluded.Count; level++)
        {
            Graph.Level.SetLevel(level);
            world.Flow.Reset();
            var enemies = world.Level.SceneObject.GetComponentsInChildren<Enemie>(includeInactive: true);
            foreach (var enemie in enemies)
            {
                enemie.SceneObject.SetActive(true);
            }

            world.RunFrames(settleFrames);
            yield return (world.Level.SceneObject.Name, enemies);
        }
    }
}
