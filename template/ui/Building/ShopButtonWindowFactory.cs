using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the menu's "UPGRADES" button: a pill under the coin counter at the top right.</summary>
public static class ShopButtonWindowFactory
{
    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static ShopButtonWindow Create(Transform root)
    {
        var window = WindowShell.Create<ShopButtonWindow>(root, "Shop Button Window");
        var content = UiRootFactory.SafeContent(window.Transform);
        var pill = UiKit.Node(content.Transform, "Upgrades Button", Vector2.One, Vector2.One, new Vector2(0f, -300f), new Vector2(360f, 100f));
        var face = UiKit.RaisedFace(pill, 8f, UiPalette.Ink.WithAlpha(0.45f), UiPalette.Go, 50f);
        var plus = UiKit.Node(face.Transform, "Plus", new Vector2(0f, 0.5f), UiKit.Centre, new Vector2(50f, 0f), new Vector2(64f));
        UiKit.Block(plus, UiPalette.White, 32f);
        UiKit.Label(UiKit.Stretch(plus.Transform, "Sign"), "+", UiPalette.LabelSize * 0.8f, UiPalette.Go);
        var label = UiKit.Node(face.Transform, "Label", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(250f, 90f));
        UiKit.Label(label, "UPGRADES", UiPalette.CaptionSize * 0.95f, UiPalette.White);
        window._button = UiKit.Button(pill);
        return window;
    }
}
