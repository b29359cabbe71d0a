using System.Numerics;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ambient.Ambients;
using CrimsonYard.Template.Ambient.Presets;
using CrimsonYard.Template.Ambient.Themes;
using CrimsonYard.Template.Core.Haptics;
using CrimsonYard.Template.Core.Values;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Template.Gallery;

/// <summary>
/// Every game window over a small arena, opened and closed by keys, with the four arena ambients on 1 to 4:
/// the place to look at each window state and theme.
/// </summary>
public static class UiGalleryScene
{
    /// <summary>Builds the gallery in <paramref name="shot"/> state with ambient <paramref name="ambient"/>.</summary>
    public static void Build(Scene scene, GalleryShot shot, int ambient)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var materials = new ArenaMaterials();
        GalleryBackdrop.Build(scene, materials);
        var ambientManager = scene.CreateObject("Ambient Manager").AddComponent<AmbientManager>();
        ambientManager.AmbientPresets = ArenaAmbients.CreatePreset(materials);

        var currency = new CurrencyImpl("gallery_currency");
        currency.SetCurrency(120);
        var level = new LevelImpl("gallery_level");
        level.SetLevel(4);
        var haptics = new HapticManagerImpl(scene.Engine, new DeviceManagerImpl(scene.Engine, "Android", "US"), true, true, 0.04f);

        var root = UiRootFactory.Create(scene).Transform;
        var windows = new GalleryWindows
        {
            Level = LevelWindowFactory.Create(root),
            Currency = CurrencyWindowFactory.Create(root),
            JoystickTutorial = TutoWindowFactory.Create(root, TutoGesture.Joystick),
            SwerveTutorial = TutoWindowFactory.Create(root, TutoGesture.Swerve),
            Win = WinWindowFactory.Create(root),
            Lose = LoseWindowFactory.Create(root),
        };
        windows.Coins = CoinFxWindowFactory.Create(root, CurrencyWindowFactory.CoinIcon(windows.Currency));
        windows.Coins.UseServices(currency, haptics);
        windows.Currency.Init(currency);
        windows.Level.Init(level);
        foreach (var window in new Ui.Windows.WindowImpl[] { windows.JoystickTutorial, windows.SwerveTutorial, windows.Win, windows.Lose })
        {
            window.Init();
        }

        // The level bar's fill takes each ambient's accent colour.
        var fill = windows.Level.Widget.ProgressBar.Transform.Find("Fill")!.SceneObject;
        fill.AddComponent<AmbientSprite>().ColorID = ArenaAmbients.AccentColor;
        Help(root);
        var director = scene.CreateObject("Gallery Director").AddComponent<GalleryDirector>();
        director.Begin(windows, level, shot, ambient);
    }

    private static void Help(Transform root)
    {
        var rect = UiKit.Node(root, "Keys", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(1060f, 44f));
        var text = UiKit.Label(rect, "1-4 ambient   C/L/T/S/W/F windows   B coins   P progress", 28f, Platform.Rendering.Color.White.WithAlpha(0.85f), bold: false);
        text.OutlineWidth = 2f;
        text.OutlineColor = UiPalette.Ink;
    }
}
