namespace CrimsonYard.Kit.Base.Market;

/// <summary>The country market a device belongs to.</summary>
public enum CountryDistribution
{
    /// <summary>Every country but China.</summary>
    WorldWide = 0,

    /// <summary>China.</summary>
    China = 1,
}
