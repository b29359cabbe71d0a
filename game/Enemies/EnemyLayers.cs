using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies;

/// <summary>The layer masks enemies, shots and blasts use.</summary>
public static class EnemyLayers
{
    /// <summary>What an enemy's sight ray meets: the level, destructibles and the player.</summary>
    public static readonly int Sight = Layers.GetMask("Level", "Destructible", "Player");

    /// <summary>What shots and blasts reach: destructibles and the level.</summary>
    public static readonly int Breakable = Layers.GetMask("Destructible", "Level");
}
