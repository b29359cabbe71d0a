using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Template.Core.Time;

/// <summary>
/// Counts unscaled frame time in a frame routine on its host, and keeps the two totals in the store
/// "protoTimeManager_data", saved at every level start, stop and pause.
/// </summary>
public sealed class ProtoTimeManagerImpl : IProtoTimeManager
{
    /// <summary>Name of the store of the totals.</summary>
    public const string ProtoTimeDataFileName = "protoTimeManager_data";

    /// <summary>Store key of the app-time total.</summary>
    public const string TotalAppTimeKey = "total_app_time";

    /// <summary>Store key of the played-time total.</summary>
    public const string TotalPlayedTimeKey = "total_played_time";

    private readonly IDataManager _eventKitDataManager;
    private readonly Component _host;
    private bool _trackAppTime;
    private bool _trackLevel;

    /// <summary>Loads the saved totals and starts the counting routine on the host; nothing counts yet.</summary>
    public ProtoTimeManagerImpl(Component host)
    {
        Precondition.CheckNotNull(host);
        _host = host;
        _eventKitDataManager = new DataManagerImpl(host.Engine, ProtoTimeDataFileName);
        TotalAppTime = _eventKitDataManager.ReadFloat(TotalAppTimeKey, minimum: 0f);
        TotalPlayedTime = _eventKitDataManager.ReadFloat(TotalPlayedTimeKey, minimum: 0f);
        host.StartRoutine(Count());
    }

    /// <inheritdoc />
    public float TotalAppTime { get; private set; }

    /// <inheritdoc />
    public float TotalPlayedTime { get; private set; }

    /// <inheritdoc />
    public float LevelTime { get; private set; }

    /// <inheritdoc />
    public void StartTrackingAppTime() => _trackAppTime = true;

    /// <inheritdoc />
    public void StartTrackingLevelTime()
    {
        _trackLevel = true;
        LevelTime = 0f;
        Save();
    }

    /// <inheritdoc />
    public void StopTrackingLevelTime()
    {
        _trackLevel = false;
        Save();
    }

    /// <inheritdoc />
    public void PauseTrackingLevelTime()
    {
        _trackLevel = false;
        Save();
    }

    /// <inheritdoc />
    public void ResumeTrackingLevelTime() => _trackLevel = true;

    private void Save()
    {
        _eventKitDataManager.SetData(TotalAppTimeKey, TotalAppTime);
        _eventKitDataManager.SetData(TotalPlayedTimeKey, TotalPlayedTime);
        _eventKitDataManager.SaveData();
    }

    private IEnumerator<object?> Count()
    {
        while (true)
        {
            yield return null;
            float frame = _host.Engine.Time.UnscaledDeltaTime;
            if (_trackAppTime)
            {
                TotalAppTime += frame;
            }

            if (_trackLevel)
            {
                LevelTime += frame;
                TotalPlayedTime += frame;
            }
        }
    }
}
