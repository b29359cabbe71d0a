using System.Globalization;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// Writes the run's in-memory recording to the data folder's Recordings/ when a frame hook, routine or tween callback
/// throws (at the end of that frame, at most once every <see cref="ExceptionSaveFrames"/> frames) and when the debug
/// panel's "Save recording" action is pressed, keeping the newest <see cref="MaxKept"/> files. The log line names the
/// file, so a bug report is a file that replays to the fault.
/// </summary>
public sealed class FlightRecorder : IEngineSystem
{
    /// <summary>Recordings kept in the folder; the oldest go first.</summary>
    public const int MaxKept = 10;

    /// <summary>Fewest frames between two recordings written for exceptions.</summary>
    public const int ExceptionSaveFrames = 300;

    /// <summary>The debug panel's action.</summary>
    public const string SaveActionName = "Save recording";

    private const string Extension = ".cyrec";

    private readonly Engine _engine;
    private readonly InputRecording _recording;
    private readonly ReplayCheckpoints _checkpoints;
    private readonly OptionContainer _actions = new();
    private string? _pending;
    private int? _lastExceptionSave;

    private FlightRecorder(Engine engine, InputRecording recording, ReplayCheckpoints checkpoints)
    {
        _engine = engine;
        _recording = recording;
        _checkpoints = checkpoints;
        engine.ExceptionContained += OnExceptionContained;
        _actions.AddAction(SaveActionName, "Recording", () => _pending ??= "the debug panel's request");
        DebugPanelSystem.Of(engine).AddContainer(_actions);
    }

    int IEngineSystem.Order => EngineSystemOrder.Tools;

    /// <summary>The folder the recordings go to.</summary>
    public string Folder => _engine.Storage.PathOf(SavedDataSnapshot.RecordingsFolder);

    /// <summary>Keeps <paramref name="recording"/>, which the engine's recorder fills, ready to be written.</summary>
    public static FlightRecorder Start(Engine engine, InputRecording recording, ReplayCheckpoints checkpoints)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(checkpoints);
        return engine.GetOrAddSystem(e => new FlightRecorder(e, recording, checkpoints));
    }

    /// <summary>Writes the run so far now; the file's path, or null when it could not be written (logged).</summary>
    public string? Save(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        int frame = _recording.Frames.Count;
        string name = string.Create(CultureInfo.InvariantCulture, $"flight-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-frame{frame}{Extension}");
        string path = Path.Combine(Folder, name);
        try
        {
            Directory.CreateDirectory(Folder);
            _checkpoints.Close();
            _engine.Storage.WriteAllBytesAtomic(path, InputRecordingFile.Write(_recording));
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Storage.StorageException)
        {
            _engine.Log.Error($"Flight recording of {reason} could not be written to {path}: {e.Message}");
            return null;
        }

        _engine.Log.Info($"Flight recording of {reason} ({frame} frames) saved to {path}");
        return path;
    }

    void IEngineSystem.EndOfFrame()
    {
        if (_pending is { } reason)
        {
            _pending = null;
            Save(reason);
        }
    }

    private void OnExceptionContained(Exception e)
    {
        int frame = _recording.Frames.Count;
        if (_lastExceptionSave is not { } last || frame - last >= ExceptionSaveFrames)
        {
            _lastExceptionSave = frame;
            _pending ??= string.Create(CultureInfo.InvariantCulture, $"the {e.GetType().Name} in frame {frame}");
        }
    }

    private void Prune()
    {
        var kept = Directory.GetFiles(Folder, "flight-*" + Extension).Order(StringComparer.Ordinal).ToList();
        for (int i = 0; i < kept.Count - MaxKept; i++)
        {
            File.Delete(kept[i]);
        }
    }
}
