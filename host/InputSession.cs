using System.Globalization;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Input.Recording;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Host;

/// <summary>
/// The run's recording or --replay. Every run that is not a replay keeps its recording in memory (the seed, the
/// scene, the settings that shape the game: forced level, levels folder, development build; the saved data; every
/// frame's input; a checkpoint of the world hash every second of game time), which the flight recorder writes when
/// asked and --record at the end with the final report line. A replay restores the saved data into its own data
/// folder, runs the recorded scene with those settings, feeds the recorded frames ignoring live input, and compares
/// every checkpoint and the final line. Start it before the scene loads.
/// </summary>
internal sealed class InputSession
{
    private const string LevelSetting = "level";
    private const string LevelsSetting = "levels";
    private const string DevSetting = "dev";

    private readonly Engine _engine;
    private readonly string? _recordPath;
    private readonly InputRecording? _recording;
    private readonly InputRecording? _replay;
    private IExitReport? _exitReport;
    private ReplayCheckpoints? _checkpoints;
    private InputReplayDevice? _replayDevice;

    private InputSession(Engine engine, string? recordPath, InputRecording? recording, InputRecording? replay)
    {
        _engine = engine;
        _recordPath = recordPath;
        _recording = recording;
        _replay = replay;
        if (recording is not null)
        {
            _checkpoints = ReplayCheckpoints.Record(engine, recording, CurrentLevel);
            FlightRecorder.Start(engine, recording, _checkpoints);
        }
    }

    /// <summary>A replay's outcome in one line, once it has finished; null for other runs.</summary>
    public string? ReplayOutcome { get; private set; }

    /// <summary>Whether the replay parted from its recording (exit code 3).</summary>
    public bool Diverged { get; private set; }

    /// <summary>Reads a recording to replay.</summary>
    /// <exception cref="InputRecordingException">The file cannot be replayed; the message is one line.</exception>
    public static InputRecording Load(GameInfo game, string path)
    {
        ArgumentNullException.ThrowIfNull(game);
        var recording = InputRecordingFile.Load(path);
        return game.HasScene(recording.Scene)
            ? recording
            : throw new InputRecordingException($"Cannot replay {path}: it ran the scene '{recording.Scene}', which this build does not have");
    }

    /// <summary>The data folder a replay runs in: an empty --data-dir, or a temporary folder removed afterwards.</summary>
    /// <exception cref="InputRecordingException">The --data-dir already holds files.</exception>
    public static ReplayFolder ReplayFolder(GameInfo game, AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(options);
        if (options.DataDir is not { } given)
        {
            return new ReplayFolder(Directory.CreateTempSubdirectory(game.Identifier + "-replay-").FullName, owned: true);
        }

        if (Directory.Exists(given) && Directory.EnumerateFileSystemEntries(given).Any())
        {
            throw new InputRecordingException($"Cannot replay into {given}: a replay needs an empty or new --data-dir, so that no save is overwritten");
        }

        return new ReplayFolder(given, owned: false);
    }

    /// <summary>The options a replay runs with: the recorded scene and settings over the given ones.</summary>
    public static AppOptions ReplayOptions(AppOptions options, InputRecording replay)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(replay);
        return options with
        {
            Scene = replay.Scene,
            Level = int.TryParse(replay.Setting(LevelSetting), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : null,
            LevelsDirectory = replay.Setting(LevelsSetting),
            Dev = replay.Setting(DevSetting) == "true",
            WindowWidth = replay.Frames.Count > 0 ? replay.Frames[0].ScreenWidth : options.WindowWidth,
            WindowHeight = replay.Frames.Count > 0 ? replay.Frames[0].ScreenHeight : options.WindowHeight,
        };
    }

    /// <summary>Seeds and snapshots for a recording, or restores a replay's saved data; nothing otherwise.</summary>
    public static InputSession Start(GameInfo game, Engine engine, AppOptions options, InputRecording? replay)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (replay is not null)
        {
            try
            {
                SavedDataSnapshot.Restore(engine.Storage, replay.Files);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException or ArgumentException)
            {
                throw new InputRecordingException($"Cannot replay: its saved files cannot be restored into {engine.Storage.PersistentDataPath}: {e.Message}", e);
            }
            return Watching(game, new InputSession(engine, null, null, replay), options.Scene);
        }

        string? path = options.Record;
        var recording = InputRecorder.Begin(engine, options.Scene, path);
        if (options.Level is { } forced)
        {
            recording.Settings.Add(new(LevelSetting, forced.ToString(CultureInfo.InvariantCulture)));
        }

        if (options.LevelsDirectory is { } levels)
        {
            recording.Settings.Add(new(LevelsSetting, Path.GetFullPath(levels)));
        }

        recording.Settings.Add(new(DevSetting, engine.Application.IsDevelopmentBuild ? "true" : "false"));
        return Watching(game, new InputSession(engine, path, recording, null), options.Scene);
    }

    /// <summary>The engine's input device: the replay, a recorder in front of the live device, or the live device.</summary>
    public IInputDevice Device(IInputDevice live)
    {
        if (_replay is not null)
        {
            if (_replayDevice is null)
            {
                _replayDevice = new InputReplayDevice(_engine, _replay);
                _checkpoints = ReplayCheckpoints.Verify(_engine, _replayDevice, _replay, CurrentLevel);
            }

            return _replayDevice;
        }

        return _recording is not null ? InputRecorder.Wrap(_engine, live, _recording) : live;
    }

    // The scene is watched for the exit report from the moment it is built.
    private static InputSession Watching(GameInfo game, InputSession session, string sceneName)
    {
        var build = game.Builder(sceneName);
        session._engine.Scenes.Register(sceneName, scene =>
        {
            build(scene);
            session._exitReport = game.ExitReport?.Invoke(scene);
        });
        return session;
    }

    /// <summary>
    /// Saves the recording asked for, if any, or settles a replay's outcome, and gives the exit report's lines about
    /// the scene's state.
    /// </summary>
    /// <exception cref="InputRecordingException">The recording cannot be written.</exception>
    public IEnumerable<string> Finish()
    {
        string? finalLine = _exitReport?.Describe();
        if (_recording is not null && _recordPath is not null)
        {
            _checkpoints!.Close();
            _recording.FinalLine = finalLine;
            InputRecordingFile.Save(_recordPath, _recording);
            _engine.Log.Info($"Recorded {_recording.Frames.Count} frames to {_recordPath}");
        }

        if (_replay is not null && _checkpoints is not null && _replayDevice is not null)
        {
            bool finished = _replayDevice.Finished;
            var divergence = finished ? _checkpoints.CompareFinalLine(finalLine) : _checkpoints.Divergence;
            Diverged = divergence is not null;
            ReplayOutcome = divergence ?? (finished
                ? string.Create(CultureInfo.InvariantCulture, $"replay matched its recording: {_checkpoints.Matched} checkpoints and the final line over {_replay.Frames.Count} frames")
                : string.Create(CultureInfo.InvariantCulture, $"replay stopped at frame {_replayDevice.FramesPlayed} of {_replay.Frames.Count}, matching its {_checkpoints.Matched} checkpoints so far"));
        }

        var lines = new List<string>(2);
        if (finalLine is not null)
        {
            lines.Add(finalLine);
        }

        if (_recording is not null)
        {
            // What the flight recorder holds, so that a long run's heap growth is told apart from a leak.
            long bytes = _recording.Frames.EncodedLength + _recording.Files.Sum(f => (long)f.Bytes.Length);
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"recording in memory: {_recording.Frames.Count} frames, {_recording.Checkpoints.Count} checkpoints, {bytes / 1024.0:0.0} KB"));
        }

        return lines;
    }

    private int CurrentLevel() => _exitReport?.Level ?? -1;
}
