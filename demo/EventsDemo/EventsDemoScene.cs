using CrimsonYard.Demo.Stage;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Demo.EventsDemo;

/// <summary>The event kit's demonstration scene: the graph, the market distribution and the screen with its inputs and buttons.</summary>
public static class EventsDemoScene
{
    /// <summary>Scene name in the app's catalog.</summary>
    public const string Name = "events-demo";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var card = DemoWidgets.Screen(scene, "EVENT KIT", 1800f);
        var screenObject = scene.CreateObject("Event Demo Screen");
        screenObject.SetActive(false);
        var screen = screenObject.AddComponent<EventDemoScreen>();
        var messages = new MessageLog(DemoWidgets.Log(card, 1370f, 400f), scene.Engine.Log);
        screen.Messages = messages;

        float row = DemoWidgets.RowHeight + 22f;
        float top = 190f;
        screen._inputEventType = DemoWidgets.Field(card, "Event Type", "event type", top);
        screen._inputValue = DemoWidgets.Field(card, "Event Value", "value", top += row);
        DemoWidgets.Button(card, "SEND CUSTOM EVENT", UiPalette.Go, top += row, messages.Guard(screen.OnSendCustomEventClicked));
        DemoWidgets.Button(card, "SEND IN-APP PURCHASE", UiPalette.Accent, top += row, messages.Guard(screen.OnSendInAppPurchasedEventButtonClicked));
        screen._inputInterceptorKey = DemoWidgets.Field(card, "Interceptor Key", "interceptor key", top += row + 20f);
        screen._inputInterceptorValue = DemoWidgets.Field(card, "Interceptor Value", "interceptor value", top += row);
        DemoWidgets.Button(card, "ADD INTERCEPTOR", UiPalette.Ink, top += row, messages.Guard(screen.OnAddInterceptorClicked));
        float half = (DemoWidgets.Width - 30f) / 2f;
        screen._startPingButton = DemoWidgets.Button(card, "START PING", UiPalette.Go, top += row + 20f, null, half, -(half + 30f) / 2f);
        screen._stopPingButton = DemoWidgets.Button(card, "STOP PING", UiPalette.Fail, top, null, half, (half + 30f) / 2f);

        var graphObject = scene.CreateObject("EventGraph");
        var market = graphObject.AddComponent<MarketDistributionBehaviour>();
        graphObject.AddComponent<EventGraph>().Assign(market, screen);
        screenObject.SetActive(true);
    }
}
