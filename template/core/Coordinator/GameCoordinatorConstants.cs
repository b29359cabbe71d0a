using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>
/// Build-time configuration of the event kit: the session pinger's application id and the deployment
/// <see cref="Settings"/> (keys and URLs; worldwide and China builds use the same values).
/// </summary>
public static class GameCoordinatorConstants
{
    /// <summary>The application id given to the session pinger.</summary>
    public const string XAppID = "games_prototypes";

    private static readonly EventKitSettings Defaults = new();

    /// <summary>The deployment settings the app gave the current engine; the defaults (no keys) until it does, or without an engine.</summary>
    public static EventKitSettings Settings
    {
        get => Engine.HasCurrent ? Engine.Current.State.Get<Slot>().Settings ?? Defaults : Defaults;
        set => Engine.Current.State.Get<Slot>().Settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    private sealed class Slot
    {
        public EventKitSettings? Settings { get; set; }
    }
}
