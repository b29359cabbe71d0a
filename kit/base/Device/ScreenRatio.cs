namespace CrimsonYard.Kit.Base.Device;

/// <summary>Class of the screen's long side to short side proportion.</summary>
public enum ScreenRatio
{
    /// <summary>From 1.7 up to 1.9.</summary>
    ratio_16_9 = 0,

    /// <summary>Below 1.7 (square screens included).</summary>
    ratio_4_3 = 1,

    /// <summary>1.9 and above.</summary>
    ratio_18_9 = 2,
}
