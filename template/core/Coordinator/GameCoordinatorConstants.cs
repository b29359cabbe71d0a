namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>
/// Build-time configuration of the event kit: the session pinger's application id and the deployment
/// <see cref="Settings"/> (keys and URLs; worldwide and China builds use the same values).
/// </summary>
public static class GameCoordinatorConstants
{
    /// <summary>The application id given to the session pinger.</summary>
    public const string XAppID = "games_prototypes";

    private static EventKitSettings? _settings;

    /// <summary>The deployment settings; read from the settings file beside the executable on first use unless the app sets them.</summary>
    public static EventKitSettings Settings
    {
        get => _settings ??= EventKitSettings.Load();
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }
}
