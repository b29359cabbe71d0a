using System.Text;
using CrimsonYard.Kit.Events.Sessions;
using CrimsonYard.Platform.Http;
using Microsoft.Extensions.Configuration;

namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>
/// Deployment settings of the event kit, read from the "EventKit" configuration section. Server URLs default to
/// the local collector; keys have no default here (they live in the application's settings file) and are
/// never printed.
/// </summary>
public sealed record EventKitSettings
{
    /// <summary>Configuration section of these settings.</summary>
    public const string Section = "EventKit";

    /// <summary>The local collector's batch endpoint.</summary>
    public const string LocalEventsUrl = "http://127.0.0.1:5080/ev";

    /// <summary>The local collector's ping endpoint.</summary>
    public const string LocalSessionUrl = "http://127.0.0.1:5080/ping";

    /// <summary>Name of the settings file beside the executable.</summary>
    public const string SettingsFileName = "appsettings.json";

    /// <summary>Event server batch endpoint of production builds.</summary>
    public string EventsUrlProd { get; init; } = LocalEventsUrl;

    /// <summary>Event server batch endpoint of development builds.</summary>
    public string EventsUrlDev { get; init; } = LocalEventsUrl;

    /// <summary>Session server ping endpoint of production builds.</summary>
    public string SessionUrlProd { get; init; } = LocalSessionUrl;

    /// <summary>Session server ping endpoint of development builds.</summary>
    public string SessionUrlDev { get; init; } = LocalSessionUrl;

    /// <summary>Application key of Android builds (64 alphanumeric characters).</summary>
    public string AppKeyAndroid { get; init; } = string.Empty;

    /// <summary>Application key of other builds (64 alphanumeric characters).</summary>
    public string AppKeyIos { get; init; } = string.Empty;

    /// <summary>Attribution SDK developer key (22 alphanumeric characters).</summary>
    public string AttributionDevKey { get; init; } = string.Empty;

    /// <summary>The "X-Sdk-Version" text of session pings.</summary>
    public string SdkVersion { get; init; } = SessionPingerImpl.DefaultSdkVersion;

    /// <summary>Settings whose servers refuse at once (the discard port), so test and benchmark runs never reach a collector.</summary>
    public static EventKitSettings Unreachable { get; } = new()
    {
        EventsUrlProd = "http://127.0.0.1:9/ev",
        EventsUrlDev = "http://127.0.0.1:9/ev",
        SessionUrlProd = "http://127.0.0.1:9/ping",
        SessionUrlDev = "http://127.0.0.1:9/ping",
        AppKeyAndroid = "AndroidKey",
        AppKeyIos = "IosKey",
        AttributionDevKey = "DevKey",
    };

    /// <summary>Settings from the "EventKit" section; a missing or empty key keeps its default.</summary>
    public static EventKitSettings FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var section = configuration.GetSection(Section);
        var defaults = new EventKitSettings();
        return new EventKitSettings
        {
            EventsUrlProd = Read(section, nameof(EventsUrlProd), defaults.EventsUrlProd),
            EventsUrlDev = Read(section, nameof(EventsUrlDev), defaults.EventsUrlDev),
            SessionUrlProd = Read(section, nameof(SessionUrlProd), defaults.SessionUrlProd),
            SessionUrlDev = Read(section, nameof(SessionUrlDev), defaults.SessionUrlDev),
            AppKeyAndroid = Read(section, nameof(AppKeyAndroid), defaults.AppKeyAndroid),
            AppKeyIos = Read(section, nameof(AppKeyIos), defaults.AppKeyIos),
            AttributionDevKey = Read(section, nameof(AttributionDevKey), defaults.AttributionDevKey),
            SdkVersion = Read(section, nameof(SdkVersion), defaults.SdkVersion),
        };
    }

    /// <summary>
    /// The first setting that cannot work, in one line naming it: a URL that is not absolute http or https, an
    /// empty attribution key, a key or version that holds a line break. Null when all are fine.
    /// </summary>
    public string? FindProblem() => SettingChecks.First(
        SettingChecks.HttpUrl(Section + ":" + nameof(EventsUrlProd), EventsUrlProd),
        SettingChecks.HttpUrl(Section + ":" + nameof(EventsUrlDev), EventsUrlDev),
        SettingChecks.HttpUrl(Section + ":" + nameof(SessionUrlProd), SessionUrlProd),
        SettingChecks.HttpUrl(Section + ":" + nameof(SessionUrlDev), SessionUrlDev),
        SettingChecks.SingleLine(Section + ":" + nameof(AppKeyAndroid), AppKeyAndroid),
        SettingChecks.SingleLine(Section + ":" + nameof(AppKeyIos), AppKeyIos),
        SettingChecks.Required(Section + ":" + nameof(AttributionDevKey), AttributionDevKey),
        SettingChecks.SingleLine(Section + ":" + nameof(SdkVersion), SdkVersion));

    /// <summary>Settings from the settings file in directory (the executable's by default), then environment variables (EventKit__AppKeyAndroid, …).</summary>
    public static EventKitSettings Load(string? directory = null)
    {
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(directory ?? AppContext.BaseDirectory, SettingsFileName), optional: true)
            .AddEnvironmentVariables()
            .Build();
        return FromConfiguration(configuration);
    }

    private static string Read(IConfigurationSection section, string key, string fallback)
    {
        var value = section[key];
        return string.IsNullOrEmpty(value) ? fallback : value;
    }

    // Records print every member; keys must never reach a log.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("EventsUrlProd = ").Append(LoggedUrl.Of(EventsUrlProd))
            .Append(", EventsUrlDev = ").Append(LoggedUrl.Of(EventsUrlDev))
            .Append(", SessionUrlProd = ").Append(LoggedUrl.Of(SessionUrlProd))
            .Append(", SessionUrlDev = ").Append(LoggedUrl.Of(SessionUrlDev))
            .Append(", SdkVersion = ").Append(SdkVersion)
            .Append(", keys hidden");
        return true;
    }
}
