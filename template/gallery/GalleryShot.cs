namespace CrimsonYard.Template.Gallery;

/// <summary>The window state a gallery scene starts in.</summary>
public enum GalleryShot
{
    /// <summary>Currency, level header and the joystick tutorial, as at the start of a level.</summary>
    Menu,

    /// <summary>Currency, level header and the swerve tutorial.</summary>
    Swerve,

    /// <summary>Currency and level header only, as during play.</summary>
    Playing,

    /// <summary>The win panel.</summary>
    Win,

    /// <summary>The lose panel.</summary>
    Lose,

    /// <summary>The win panel's button pressed: coins flying into the counter.</summary>
    Coins,
}
