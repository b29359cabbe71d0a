using System.Text.Json;
using CrimsonYard.Demo.EventsDemo;
using CrimsonYard.Demo.Tests.Support;
using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Demo.Tests.EventsDemo;

public sealed class EventsDemoTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public EventsDemoTests()
    {
        GameCoordinatorConstants.Settings = DemoWorld.Unreachable;
        EventDemoSettings.Current = new EventDemoSettings
        {
            EventsUrlDev = "http://127.0.0.1:9/ev",
            EventsUrlProd = "http://127.0.0.1:9/ev",
            SessionUrlDev = "http://127.0.0.1:9/ping",
            AppKey = "DemoKey",
        };
        _host.Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        _host.Engine.Application.IsDevelopmentBuild = true;
        _host.Engine.Scenes.Register(EventsDemoScene.Name, EventsDemoScene.Build);
        _host.Engine.LoadSceneNow(EventsDemoScene.Name);
        _host.RunFrames(2);
    }

    public void Dispose() => _host.Dispose();

    private EventGraph Graph => _host.Engine.Scene.FindObjectOfType<EventGraph>()!;

    private EventDemoScreen Screen => _host.Engine.Scene.FindObjectOfType<EventDemoScreen>()!;

    [Fact]
    public void EveryEvent_CarriesTheFourConfigPairsInOrder()
    {
        Enter("Event Type", "shop_open");
        Enter("Event Value", "front");
        Click("SEND CUSTOM EVENT");
        Click("SEND IN-APP PURCHASE");

        var sent = Graph.EventSender!.PendingEvents.Where(e => Type(e) is "shop_open" or EventDemoScreen.InAppPurchasedType).ToList();
        Assert.Equal(["shop_open", EventDemoScreen.InAppPurchasedType], sent.Select(Type));
        Assert.Equal("front", Field(sent[0], Event.ValueField));
        foreach (var evt in sent)
        {
            var configs = JsonDocument.Parse(Field(evt, "configs")).RootElement.EnumerateArray().ToList();
            Assert.Equal(["store_distribution", "mobile_services", "demoKey1", "demoKey2"], configs.Select(c => c.GetProperty("key").GetString()));
            Assert.Equal(["google", "google", "demoValue1", "demoValue2"], configs.Select(c => c.GetProperty("value").GetString()));
        }
    }

    [Theory]
    [InlineData("", "front", EventDemoScreen.EmptyTypeMessage)]
    [InlineData("   ", "", EventDemoScreen.EmptyTypeMessage)]
    [InlineData("shop_open", "front", "Queued shop_open = front")]
    public void CustomEvent_IsQueued_AndAnEmptyTypeIsRefused(string type, string value, string message)
    {
        int before = Graph.EventSender!.PendingEvents.Count;
        if (type.Length > 0)
        {
            Enter("Event Type", type);
        }

        Enter("Event Value", value);
        Click("SEND CUSTOM EVENT");

        Assert.Equal(message, Screen.Messages!.Lines.Last());
        Assert.Equal(before + (message == EventDemoScreen.EmptyTypeMessage ? 0 : 1), Graph.EventSender.PendingEvents.Count);
    }

    [Fact]
    public void InterceptorWithACollidingKey_FailsEveryLaterSend_AndTheScreenShowsIt()
    {
        Enter("Interceptor Key", "online");
        Enter("Interceptor Value", "maybe");
        Click("ADD INTERCEPTOR");
        int before = Graph.EventSender!.PendingEvents.Count;

        Click("SEND IN-APP PURCHASE");
        var error = Assert.Throws<Exception>(Screen.OnSendInAppPurchasedEventButtonClicked);

        Assert.Equal("Key already put: online", error.Message);
        Assert.Equal(before, Graph.EventSender.PendingEvents.Count);
        Assert.Equal("Error: Key already put: online", Screen.Messages!.Lines.Last());
    }

    [Fact]
    public void PingButtons_StartAndStopThePinger()
    {
        Click("START PING");
        Click("STOP PING");

        Assert.Equal(["Session ping started", "Session ping stopped"], Screen.Messages!.Lines.TakeLast(2));
    }

    private static string Type(Event evt) => Field(evt, Event.EventTypeField);

    private static string Field(Event evt, string name) => evt.TryGetValue(name, out var value) ? (string)value! : throw new KeyNotFoundException(name);

    private void Enter(string field, string text)
    {
        Click(field);
        _host.Input.Type(text);
        _host.RunFrames(1);
    }

    private void Click(string name) => Pointer.Click(_host, name);
}
