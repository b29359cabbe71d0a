using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Gallery;

/// <summary>The gallery's scene names for the app's catalog: the default one and one per state to look at.</summary>
public static class GalleryScenes
{
    /// <summary>Name of the interactive gallery.</summary>
    public const string Name = "ui-gallery";

    /// <summary>Scene names and builders.</summary>
    public static IReadOnlyList<(string Name, Action<Scene> Build)> Entries { get; } =
    [
        (Name, s => UiGalleryScene.Build(s, GalleryShot.Menu, 0)),
        (Name + "-swerve", s => UiGalleryScene.Build(s, GalleryShot.Swerve, 1)),
        (Name + "-win", s => UiGalleryScene.Build(s, GalleryShot.Win, 2)),
        (Name + "-lose", s => UiGalleryScene.Build(s, GalleryShot.Lose, 3)),
        (Name + "-coins", s => UiGalleryScene.Build(s, GalleryShot.Coins, 0)),
        (Name + "-ambient0", s => UiGalleryScene.Build(s, GalleryShot.Playing, 0)),
        (Name + "-ambient1", s => UiGalleryScene.Build(s, GalleryShot.Playing, 1)),
        (Name + "-ambient2", s => UiGalleryScene.Build(s, GalleryShot.Playing, 2)),
        (Name + "-ambient3", s => UiGalleryScene.Build(s, GalleryShot.Playing, 3)),
    ];
}
