using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Platform.Sdks;

/// <summary>Stand-in for the social SDK: initialisation without callbacks.</summary>
public sealed class SocialSdk
{
    private readonly EngineLog _log;

    internal SocialSdk(EngineLog log) => _log = log;

    /// <summary>True once <see cref="Initialize"/> was called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Initialises the SDK.</summary>
    public void Initialize()
    {
        IsInitialized = true;
        _log.Info("Social SDK initialised");
    }
}
