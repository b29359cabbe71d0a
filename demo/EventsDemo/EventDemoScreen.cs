using CrimsonYard.Demo.Stage;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Kit.Events.Sessions;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Demo.EventsDemo;

/// <summary>
/// The event kit's demonstration screen: sends a custom or an in-app-purchase event, adds custom interceptors
/// and starts or stops the session pinger.
/// </summary>
public sealed class EventDemoScreen : Component
{
    /// <summary>Event type of the in-app-purchase button.</summary>
    public const string InAppPurchasedType = "inapp_purchased";

    /// <summary>Value of the in-app-purchase button.</summary>
    public const string InAppPurchasedValue = "test_in_app_purchased";

    /// <summary>What the screen says instead of sending an event without a type.</summary>
    public const string EmptyTypeMessage = "Not sent: type an event type first";

    [Designer]
    internal TextField _inputEventType = null!;

    [Designer]
    internal TextField _inputValue = null!;

    [Designer]
    internal TextField _inputInterceptorKey = null!;

    [Designer]
    internal TextField _inputInterceptorValue = null!;

    [Designer]
    internal Button _startPingButton = null!;

    [Designer]
    internal Button _stopPingButton = null!;

    private EventSender? _eventSender;
    private SessionPinger? _sessionPinger;

    /// <summary>Where the screen reports what it did; set by the scene.</summary>
    public MessageLog? Messages { get; set; }

    /// <summary>Keeps the sender and the pinger the buttons work on.</summary>
    public void Init(EventSender eventSender, SessionPinger sessionPinger)
    {
        _eventSender = eventSender;
        _sessionPinger = sessionPinger;
        Messages?.Add("Event sender ready; session ping stopped");
    }

    /// <summary>Sends "inapp_purchased" with "test_in_app_purchased".</summary>
    public void OnSendInAppPurchasedEventButtonClicked() => Send(InAppPurchasedType, InAppPurchasedValue);

    /// <summary>Sends the texts of the event-type and value inputs.</summary>
    public void OnSendCustomEventClicked() => Send(_inputEventType.Value, _inputValue.Value);

    /// <summary>Adds an interceptor made from the two interceptor inputs.</summary>
    public void OnAddInterceptorClicked()
    {
        string key = _inputInterceptorKey.Value;
        Sender.AddInterceptor(new CustomInterceptor(key, _inputInterceptorValue.Value));
        Messages?.Add("Interceptor added: " + key);
    }

    /// <summary>Binds the ping buttons (the scene assigns the fields before the object becomes active).</summary>
    protected override void OnCreated()
    {
        _startPingButton.OnClick.AddListener(() => Ping(start: true));
        _stopPingButton.OnClick.AddListener(() => Ping(start: false));
    }

    private EventSender Sender => _eventSender ?? throw new InvalidOperationException("The screen has no event sender yet.");

    // The sender only queues: it posts in batches when it can, keeps or drops by its own rules.
    private void Send(string eventType, string value)
    {
        if (string.IsNullOrWhiteSpace(eventType))
        {
            Messages?.Add(EmptyTypeMessage);
            return;
        }

        Sender.SendEvent(eventType, value);
        Messages?.Add("Queued " + eventType + " = " + value);
    }

    private void Ping(bool start)
    {
        var pinger = _sessionPinger ?? throw new InvalidOperationException("The screen has no session pinger yet.");
        if (start)
        {
            pinger.StartPing();
        }
        else
        {
            pinger.StopPing();
        }

        Messages?.Add(start ? "Session ping started" : "Session ping stopped");
    }
}
