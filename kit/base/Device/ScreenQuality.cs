namespace CrimsonYard.Kit.Base.Device;

/// <summary>Class of the screen density.</summary>
public enum ScreenQuality
{
    /// <summary>200 dpi or less.</summary>
    Poor = 0,

    /// <summary>Above 200 up to 400 dpi.</summary>
    Average = 1,

    /// <summary>Above 400 dpi.</summary>
    Good = 2,
}
