using CrimsonYard.Game.Enemies;

namespace CrimsonYard.Game.Levels;

/// <summary>The boss level: activates a number of its turrets that grows with the level number.</summary>
public sealed class LevelObjectBoss : LevelObject
{
    /// <summary>Turrets active at a boss appearance for the level number counted from 1.</summary>
    public static float ActiveTurretCount(int currentLevel) => currentLevel / 5 - 1 + 3;

    /// <inheritdoc/>
    public override void BeforeInitializeLevel(int currentLevel, Action? OnEndCallback)
    {
        var turrets = SceneObject.GetComponentsInChildren<EnemieGatling>(includeInactive: true);
        Engine.Log.Info("Max turrets count => " + turrets.Count);
        float count = ActiveTurretCount(currentLevel);
        Engine.Log.Info("Number of Active Turrets on Level => " + currentLevel + " => " + count);
        foreach (var turret in turrets)
        {
            turret.SceneObject.SetActive(false);
        }

        if (count > turrets.Count)
        {
            Engine.Log.Warning($"Boss level asks for {count} turrets but holds {turrets.Count}; activating them all");
        }

        for (int i = 0; i < count && turrets.Count > 0; i++)
        {
            int index = Engine.Random.Range(0, turrets.Count);
            turrets[index].SceneObject.SetActive(true);
            turrets.RemoveAt(index);
        }

        OnEndCallback?.Invoke();
    }
}
