namespace CrimsonYard.Game.Movers;

/// <summary>When a mover's path is drawn.</summary>
public enum GizmosDisplay
{
    /// <summary>Never drawn.</summary>
    Never = 0,

    /// <summary>Drawn while the mover is selected.</summary>
    Selected = 1,

    /// <summary>Always drawn.</summary>
    Always = 2,
}
