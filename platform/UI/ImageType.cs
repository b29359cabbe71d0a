namespace CrimsonYard.Platform.UI;

/// <summary>How an image covers its rect.</summary>
public enum ImageType
{
    /// <summary>The whole rect.</summary>
    Simple,

    /// <summary>The part of the rect given by the fill amount, method and origin.</summary>
    Filled,
}
