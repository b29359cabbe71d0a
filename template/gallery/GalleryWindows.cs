/*
 * Carries the built windows from UiGalleryScene to GalleryDirector, which opens and closes them by
 * shot and key.
 */
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Gallery;

/// <summary>The windows of the gallery.</summary>
internal sealed class GalleryWindows
{
    public CurrencyWindow Currency { get; init; } = null!;

    public LevelWindow Level { get; init; } = null!;

    public TutoWindow JoystickTutorial { get; init; } = null!;

    public TutoWindow SwerveTutorial { get; init; } = null!;

    public WinWindow Win { get; init; } = null!;

    public LoseWindow Lose { get; init; } = null!;

    /// <summary>
    /// Settable after construction because its factory needs the coin icon of Currency.
    /// </summary>
    public CoinFxWindow Coins { get; set; } = null!;
}
