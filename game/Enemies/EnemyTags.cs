namespace CrimsonYard.Game.Enemies;

/// <summary>The tags of the arena's scene contract.</summary>
public static class EnemyTags
{
    /// <summary>Static arena blocks.</summary>
    public const string Level = "Level";

    /// <summary>Enemies, crates, barrels and crate pieces.</summary>
    public const string Destructible = "Destructible";
}
