using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>
/// Builds the standard windows of a level-loop game in one call: the UI root, the level bar, the coin counter, the
/// tutorial, the win and lose panels and the coin layer over them, in that drawing order.
/// </summary>
public static class LevelLoopWindowsFactory
{
    /// <summary>Builds the windows into <paramref name="scene"/>.</summary>
    public static LevelLoopWindowSet Create(Scene scene, LevelLoopWindowsOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        options ??= new LevelLoopWindowsOptions();
        var root = UiRootFactory.Create(scene).Transform;
        var level = LevelWindowFactory.Create(root);
        var currency = CurrencyWindowFactory.Create(root);
        var tuto = TutoWindowFactory.Create(root, options.Gesture);
        if (tuto.Transform.Find("Caption")?.SceneObject.GetComponent<Text>() is { } caption)
        {
            caption.Value = options.Caption ?? caption.Value;
            if (options.CaptionAnchor is { } anchor)
            {
                caption.Rect.SetAnchors(anchor, anchor);
                caption.Rect.AnchoredPosition = Vector2.Zero;
            }
        }

        var win = WinWindowFactory.Create(root, options.WinStatLines);
        var lose = LoseWindowFactory.Create(root, options.LoseStatLines);
        var coins = CoinFxWindowFactory.Create(root, CurrencyWindowFactory.CoinIcon(currency));
        return new LevelLoopWindowSet(root, currency, tuto, level, win, lose, coins);
    }
}
