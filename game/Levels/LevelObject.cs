using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Levels;

/// <summary>The root of a spawned level: prepares itself on creation, then lists its active enemies and finds its pivot.</summary>
public class LevelObject : Component
{
    private LevelPivot? _levelPivot;
    private List<Enemie> _enemies = [];

    /// <summary>The level's pivot, once initialised.</summary>
    public LevelPivot GetLevelPivot() => _levelPivot!;

    /// <summary>The level's active enemies; this very list becomes the game manager's.</summary>
    public List<Enemie> GetEnemies() => _enemies;

    /// <summary>Prepares the level for the level number counted from 1, then calls <paramref name="OnEndCallback"/>.</summary>
    public virtual void BeforeInitializeLevel(int currentLevel, Action? OnEndCallback) => OnEndCallback?.Invoke();

    /// <summary>Lists the active enemies in hierarchy order and finds the first active pivot.</summary>
    public virtual void InitializeLevel()
    {
        _enemies = SceneObject.GetComponentsInChildren<Enemie>();
        _levelPivot = SceneObject.GetComponentInChildren<LevelPivot>();
    }

    /// <inheritdoc/>
    protected override void OnCreated() => BeforeInitializeLevel(Graph.Level.Level + 1, InitializeLevel);
}
