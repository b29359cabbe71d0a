namespace CrimsonYard.Game.Enemies;

/// <summary>Something that keeps itself on the ground under it.</summary>
public interface IGroundCheck
{
    /// <summary>Glues to the ground below; false when there is none within reach.</summary>
    bool Grouncheck();
}
