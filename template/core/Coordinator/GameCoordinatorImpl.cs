using CrimsonYard.Kit.Base;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Sdks;
using CrimsonYard.Template.Core.Logging;
using CrimsonYard.Template.Core.Time;

namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>
/// Keeps the initialisation status and the level life cycle, keeps the time tracking in step, and reports the
/// application start and each level's start and end as event kit events and analytics progression events.
/// </summary>
public sealed partial class GameCoordinatorImpl : IGameCoordinator
{
    /// <summary>The coordinator's log settings: tag "GameCoordinator", colour (255, 147, 55, 255).</summary>
    public static readonly LoggerSettings LogSettings = LoggerSettings.FromRgba32("GameCoordinator", 255, 147, 55, 255);

    private readonly EventKitSettings _settings;
    private GameCoordinatorInitializationStatus _gameCoordinatorInitializationStatus;
    private GameCoordinatorLifeCycle _gameCoordinatorLifeCycle;
    private IProtoTimeManager? _protoTimeManager;
    private IEventSender? _eventSender;
    private EventKitConfig? _config;
    private Session? _session;
    private Engine? _engine;

    /// <summary>A coordinator over the configured settings (<see cref="GameCoordinatorConstants.Settings"/>).</summary>
    public GameCoordinatorImpl()
        : this(GameCoordinatorConstants.Settings)
    {
    }

    /// <summary>A coordinator whose session uses the given settings.</summary>
    public GameCoordinatorImpl(EventKitSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
    }

    /// <inheritdoc />
    public event GameCoordinatorInitializationStatusEvents? OnStatusChanged;

    /// <inheritdoc />
    public event GameCoordinatorLifeCycleEvents? OnGameLifeCycleChanged;

    /// <inheritdoc />
    public GameCoordinatorInitializationStatus GetStatus => _gameCoordinatorInitializationStatus;

    /// <inheritdoc />
    public GameCoordinatorLifeCycle GetLifeCycle => _gameCoordinatorLifeCycle;

    /// <summary>The event sender made by <see cref="Init"/>.</summary>
    internal IEventSender? EventSender => _eventSender;

    /// <summary>The time tracking made by <see cref="Init"/>.</summary>
    internal IProtoTimeManager? TimeManager => _protoTimeManager;

    /// <summary>The session made by <see cref="Init"/>.</summary>
    internal Session? Session => _session;

    /// <inheritdoc />
    public void Init(EventKitConfig config)
    {
        Precondition.CheckNotNull(config);
        _config = config;
        _engine = config.Host.Engine;
        SetStatus(GameCoordinatorInitializationStatus.Loading);
        _engine.Sdks.Social.Initialize();
        _engine.Sdks.Analytics.Initialize();
        _protoTimeManager = new ProtoTimeManagerImpl(config.Host);
        _protoTimeManager.StartTrackingAppTime();
        _session = new Session(config.Host, config.DeviceManager, _settings);
        _session.StartPing();
        var sender = new EventSender(config.Host, config.DeviceManager);
        _eventSender = sender;
        sender.Initialize(config.InstallationIdProvider, config.Prod, config.WwConfig, config.AttributionDevKey, config.EventURL, config.XAppKey, config.IosAppId);
        if (config.DeviceManager.GetRuntimeType() == RuntimeType.Ios)
        {
            sender.EnableTrackingTransparency(true);
        }

        Report(CoordinatorReports.ApplicationStart(config.PrototypeKey, _protoTimeManager));
        SetStatus(GameCoordinatorInitializationStatus.Ready);
    }

    /// <inheritdoc />
    public void StartLevel(int levelId)
    {
        SetLifeCycle(GameCoordinatorLifeCycle.LevelStarted);
        _protoTimeManager!.StartTrackingLevelTime();
        Report(CoordinatorReports.StartLevel(_config!.PrototypeKey, levelId, _protoTimeManager));
        Progression(ProgressionStatus.Start, levelId);
    }

    /// <inheritdoc />
    public void EndLevel(GameReport report)
    {
        Precondition.CheckNotNull(report);
        SetLifeCycle(GameCoordinatorLifeCycle.LevelEnd);
        _protoTimeManager!.StopTrackingLevelTime();
        Report(CoordinatorReports.EndLevel(_config!.PrototypeKey, report, _protoTimeManager));
        Progression(CoordinatorReports.ProgressionStatusOf(report.Result), report.LevelId);
    }

    /// <inheritdoc />
    public void ReportGameEvent(string eventType, IReadOnlyList<KeyValuePair<string, object?>> members)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventType);
        ArgumentNullException.ThrowIfNull(members);
        Report(CoordinatorReports.GameEvent(_config!.PrototypeKey, eventType, members));
    }

    /// <inheritdoc />
    public void PauseLevel()
    {
        SetLifeCycle(GameCoordinatorLifeCycle.LevelPaused);
        _protoTimeManager!.PauseTrackingLevelTime();
        Logger.Log("pause_level", LogLevel.Verbose, LogSettings);
    }

    /// <inheritdoc />
    public void ResumeLevel()
    {
        SetLifeCycle(GameCoordinatorLifeCycle.LevelStarted);
        _protoTimeManager!.ResumeTrackingLevelTime();
        Logger.Log("resume_level", LogLevel.Verbose, LogSettings);
    }

    private void SetStatus(GameCoordinatorInitializationStatus status)
    {
        _gameCoordinatorInitializationStatus = status;
        OnStatusChanged?.Invoke(status);
    }

    private void SetLifeCycle(GameCoordinatorLifeCycle lifeCycle)
    {
        _gameCoordinatorLifeCycle = lifeCycle;
        OnGameLifeCycleChanged?.Invoke(lifeCycle);
    }

    private void Report(CoordinatorReport report)
    {
        _eventSender!.SendEvent(report.EventType, report.Value);
        Logger.Log(report.LogLine, LogLevel.Verbose, LogSettings);
    }

    private void Progression(ProgressionStatus status, int levelId) =>
        _engine!.Sdks.Analytics.AddProgressionEvent(status, CoordinatorReports.ProgressionName(levelId));
}
