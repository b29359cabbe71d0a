using CrimsonYard.Kit.Base.Installation;

namespace CrimsonYard.Kit.Events.Sending;

/// <summary>The event kit's entry point: initialise once, then send events by type and value.</summary>
public interface IEventSender
{
    /// <summary>Loads the stored events, starts the attribution SDK and reports the advertising identifier.</summary>
    void Initialize(InstallationIdProvider installationIdProvider, bool prod, bool wwConfig, string attributionDevKey, string eventUrl, string xAppKey, string iOSAppId);

    /// <summary>Asks for tracking transparency where the platform has it.</summary>
    void EnableTrackingTransparency(bool enabled);

    /// <summary>Builds, enriches and dispatches one event.</summary>
    void SendEvent(string eventType, string value);
}
