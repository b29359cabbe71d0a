using CrimsonYard.Demo.BaseKitDemo;
using CrimsonYard.Demo.EventsDemo;
using CrimsonYard.Demo.Stage;
using CrimsonYard.Demo.TemplateDemo;
using CrimsonYard.Kit.Base.Demo;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Demo;

/// <summary>The demonstration scenes played by a small bot, to look at (and take screenshots of) each state.</summary>
public static class DemoShots
{
    /// <summary>Scene names and builders.</summary>
    public static IReadOnlyList<(string Name, Action<Scene> Build)> Entries { get; } =
    [
        ("demo-play", s => Demo(s, bot => bot.At(1.5f, () => TapGreens(2)))),
        ("demo-win", s => Demo(s, bot => bot.At(1.5f, () => TapGreens(4)))),
        ("demo-coins", s => Demo(s, bot => bot.At(1.5f, () => TapGreens(4)).At(3f, () => DemoGraph.DemoUIManager.WinWindow.Button.Button.Click()))),
        ("demo-debug", s => Demo(s, bot => bot.At(0.2f, () => DebugPanelSystem.Of(s.Engine).IsOpen = true))),
        ("demo-lose", s => Demo(s, bot => bot.At(1.5f, () => Cubes().Single(c => c.IsWrongCube).CubeClic()))),
        (EventsDemoScene.Name + "-play", EventsPlayed),
        (BaseKitDemoScene.Name + "-play", BaseKitPlayed),
    ];

    private static IEnumerable<DemoCube> Cubes() => DemoGraph.DemoGameManager.DemoCubes.ToList();

    private static void TapGreens(int count)
    {
        foreach (var cube in Cubes().Where(c => !c.IsWrongCube).Take(count))
        {
            cube.CubeClic();
        }
    }

    private static void Demo(Scene scene, Action<ScriptedSteps> script)
    {
        TemplateDemoScene.Build(scene);
        script(scene.CreateObject("Bot").AddComponent<ScriptedSteps>());
    }

    private static void EventsPlayed(Scene scene)
    {
        EventsDemoScene.Build(scene);
        var screen = scene.FindObjectOfType<EventDemoScreen>()!;
        scene.CreateObject("Bot").AddComponent<ScriptedSteps>()
            .At(0.3f, () =>
            {
                screen._inputEventType.Value = "shop_open";
                screen._inputValue.Value = "front";
                screen._inputInterceptorKey.Value = "online";
                screen._inputInterceptorValue.Value = "maybe";
            })
            .At(0.5f, () => screen.Messages!.Guard(screen.OnSendCustomEventClicked)())
            .At(0.7f, () => screen.Messages!.Guard(screen.OnSendInAppPurchasedEventButtonClicked)())
            .At(0.9f, () => screen._startPingButton.Click())
            .At(1.1f, () => screen.Messages!.Guard(screen.OnAddInterceptorClicked)())
            .At(1.3f, () => screen.Messages!.Guard(screen.OnSendCustomEventClicked)());
    }

    private static void BaseKitPlayed(Scene scene)
    {
        BaseKitDemoScene.Build(scene);
        var exemple = scene.FindObjectOfType<BaseKitExemple>()!;
        scene.CreateObject("Bot").AddComponent<ScriptedSteps>()
            .At(0.3f, exemple.PrintScreenRatio)
            .At(0.5f, exemple.PrintInstallationId)
            .At(0.7f, exemple.PrintMarketDistribution);
    }
}
