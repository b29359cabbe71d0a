using CrimsonYard.Demo.Stage;
using CrimsonYard.Kit.Base.Demo;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Demo.BaseKitDemo;

/// <summary>The foundation kit's test scene: the three print operations of <see cref="BaseKitExemple"/> as buttons, the log on screen.</summary>
public static class BaseKitDemoScene
{
    /// <summary>Scene name in the app's catalog.</summary>
    public const string Name = "base-kit-demo";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var card = DemoWidgets.Screen(scene, "FOUNDATION KIT", 1680f);
        var messages = new MessageLog(DemoWidgets.Log(card, 640f, 1010f, 27f), scene.Engine.Log, capacity: 16);
        var kit = scene.CreateObject("Base Kit");
        kit.AddComponent<MarketDistributionBehaviour>();
        var exemple = kit.AddComponent<BaseKitExemple>();
        kit.AddComponent<LogMirror>().Messages = messages;

        float row = DemoWidgets.RowHeight + 22f;
        float top = 190f;
        DemoWidgets.Button(card, "SCREEN RATIO", UiPalette.Go, top, messages.Guard(exemple.PrintScreenRatio));
        DemoWidgets.Button(card, "INSTALLATION ID", UiPalette.Accent, top += row, messages.Guard(exemple.PrintInstallationId));
        DemoWidgets.Button(card, "MARKET DISTRIBUTION", UiPalette.Ink, top += row, messages.Guard(exemple.PrintMarketDistribution));
    }
}
