using System.Text.Json;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Sdks;

/// <summary>
/// Stand-in for the game analytics SDK: initialisation and progression events, each appended as one JSON line
/// to "analytics.log" in the data directory (rolled over at a size limit) and written to the engine log.
/// </summary>
public sealed class AnalyticsSdk
{
    /// <summary>Name of the event file in the data directory.</summary>
    public const string LogFileName = "analytics.log";

    private readonly DataStorage _storage;
    private readonly EngineLog _log;
    private bool _saidUnwritable;

    internal AnalyticsSdk(DataStorage storage, EngineLog log)
    {
        _storage = storage;
        _log = log;
    }

    /// <summary>True once <see cref="Initialize"/> was called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Full path of the event file.</summary>
    public string LogFilePath => _storage.PathOf(LogFileName);

    /// <summary>Initialises the SDK.</summary>
    public void Initialize()
    {
        IsInitialized = true;
        _log.Info("Analytics SDK initialised");
    }

    /// <summary>Records a progression event; before initialisation it is dropped with a warning, as the SDK does.</summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        if (!IsInitialized)
        {
            _log.Warning("Analytics SDK is not initialised; progression event " + progression + " dropped");
            return;
        }

        using var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow);
            writer.WriteString("category", "progression");
            writer.WriteString("status", status.ToString());
            writer.WriteString("progression", progression);
            writer.WriteEndObject();
        }

        line.WriteByte((byte)'\n');
        try
        {
            using var file = new RollingLogFile(LogFilePath);
            file.Append(line.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: a full disk or a link in the file's place would repeat it at every level.
            if (!_saidUnwritable)
            {
                _saidUnwritable = true;
                _log.Error($"Cannot write the analytics event file {LogFilePath}: {e.Message}; its events are not kept.");
            }
        }

        _log.Info($"Analytics progression {status} {progression}");
    }
}
