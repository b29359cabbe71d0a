using System.Text;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Http;
using CrimsonYard.Template.Core.Coordinator;
using Microsoft.Extensions.Configuration;

namespace CrimsonYard.Demo.EventsDemo;

/// <summary>
/// Deployment settings of the event kit's demonstration, from the "EventDemo" configuration section: its event
/// server, its session server and its application key; the attribution key is the game's. Keys are never printed.
/// </summary>
public sealed record EventDemoSettings
{
    /// <summary>Configuration section of these settings.</summary>
    public const string Section = "EventDemo";

    private static readonly EventDemoSettings Defaults = new();

    /// <summary>The demonstration event server of production builds.</summary>
    public string EventsUrlProd { get; init; } = EventKitSettings.LocalEventsUrl;

    /// <summary>The demonstration event server of development builds.</summary>
    public string EventsUrlDev { get; init; } = EventKitSettings.LocalEventsUrl;

    /// <summary>The session server's development ping endpoint.</summary>
    public string SessionUrlDev { get; init; } = EventKitSettings.LocalSessionUrl;

    /// <summary>The demonstration's application key (64 alphanumeric characters).</summary>
    public string AppKey { get; init; } = string.Empty;

    /// <summary>The settings the app gave the current engine; the defaults (no key) until it does.</summary>
    public static EventDemoSettings Current
    {
        get => Engine.HasCurrent ? Engine.Current.State.Get<Slot>().Settings ?? Defaults : Defaults;
        set => Engine.Current.State.Get<Slot>().Settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Settings from the settings file in <paramref name="directory"/> (the executable's by default), then environment variables.</summary>
    public static EventDemoSettings Load(string? directory = null)
    {
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(directory ?? AppContext.BaseDirectory, EventKitSettings.SettingsFileName), optional: true)
            .AddEnvironmentVariables()
            .Build();
        return FromConfiguration(configuration);
    }

    /// <summary>Settings from the "EventDemo" section; a missing or empty value keeps its default.</summary>
    public static EventDemoSettings FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var section = configuration.GetSection(Section);
        var defaults = new EventDemoSettings();
        return new EventDemoSettings
        {
            EventsUrlProd = section[nameof(EventsUrlProd)] is { Length: > 0 } prod ? prod : defaults.EventsUrlProd,
            EventsUrlDev = section[nameof(EventsUrlDev)] is { Length: > 0 } dev ? dev : defaults.EventsUrlDev,
            SessionUrlDev = section[nameof(SessionUrlDev)] is { Length: > 0 } ping ? ping : defaults.SessionUrlDev,
            AppKey = section[nameof(AppKey)] ?? defaults.AppKey,
        };
    }

    /// <summary>The first setting that cannot work, in one line naming it; null when all are fine.</summary>
    public string? FindProblem() => SettingChecks.First(
        SettingChecks.HttpUrl(Section + ":" + nameof(EventsUrlProd), EventsUrlProd),
        SettingChecks.HttpUrl(Section + ":" + nameof(EventsUrlDev), EventsUrlDev),
        SettingChecks.HttpUrl(Section + ":" + nameof(SessionUrlDev), SessionUrlDev),
        SettingChecks.SingleLine(Section + ":" + nameof(AppKey), AppKey));

    // Records print every member; the key must never reach a log.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("EventsUrlProd = ").Append(LoggedUrl.Of(EventsUrlProd))
            .Append(", EventsUrlDev = ").Append(LoggedUrl.Of(EventsUrlDev))
            .Append(", SessionUrlDev = ").Append(LoggedUrl.Of(SessionUrlDev))
            .Append(", key hidden");
        return true;
    }

    private sealed class Slot
    {
        public EventDemoSettings? Settings { get; set; }
    }
}
