using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>The colours and type sizes every built window shares.</summary>
public static class UiPalette
{
    /// <summary>Dark ink for text on light panels.</summary>
    public static Color Ink { get; } = Color.FromHex("#23264A");

    /// <summary>Soft ink for secondary text.</summary>
    public static Color InkSoft { get; } = Color.FromHex("#6B6F93");

    /// <summary>Panel background.</summary>
    public static Color Paper { get; } = Color.FromHex("#FFFDF8");

    /// <summary>Translucent dark backing for pills and bars over the game view.</summary>
    public static Color Shade { get; } = Color.FromHex("#1B1D3ACC");

    /// <summary>Dims the game behind an end-of-level panel.</summary>
    public static Color Dim { get; } = Color.FromHex("#0E0F2299");

    /// <summary>The warm highlight: current level, progress fill.</summary>
    public static Color Accent { get; } = Color.FromHex("#FF8A3D");

    /// <summary>Positive action buttons.</summary>
    public static Color Go { get; } = Color.FromHex("#35C57A");

    /// <summary>Retry and failure.</summary>
    public static Color Fail { get; } = Color.FromHex("#FF5D6C");

    /// <summary>Coin face.</summary>
    public static Color Gold { get; } = Color.FromHex("#FFC83D");

    /// <summary>Coin rim.</summary>
    public static Color GoldRim { get; } = Color.FromHex("#E08A12");

    /// <summary>White text and icons.</summary>
    public static Color White { get; } = Color.White;

    /// <summary>Titles of panels.</summary>
    public const float TitleSize = 88f;

    /// <summary>Buttons and counters.</summary>
    public const float LabelSize = 60f;

    /// <summary>Small captions.</summary>
    public const float CaptionSize = 40f;

    /// <summary>Corner radius of panels.</summary>
    public const float PanelRadius = 48f;
}
