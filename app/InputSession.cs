using System.Globalization;
using CrimsonYard.Game.Diagnostics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Input.Recording;

namespace CrimsonYard.App;

/// <summary>
/// The run's --record or --replay. A recording keeps the seed, the scene, the settings that shape the game (forced
/// level, levels folder, development build), the saved data and every frame's input; a replay restores the saved
/// data into its own data folder, runs the recorded scene with those settings and feeds the recorded frames,
/// ignoring live input. Start it before the scene loads.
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
    private ArenaStateReport? _arena;

    private InputSession(Engine engine, string? recordPath, InputRecording? recording, InputRecording? replay)
    {
        _engine = engine;
        _recordPath = recordPath;
        _recording = recording;
        _replay = replay;
    }

    /// <summary>Reads a recording to replay.</summary>
    /// <exception cref="InputRecordingException">The file cannot be replayed; the message is one line.</exception>
    public static InputRecording Load(string path)
    {
        var recording = InputRecordingFile.Load(path);
        return SceneCatalog.Contains(recording.Scene)
            ? recording
            : throw new InputRecordingException($"Cannot replay {path}: it ran the scene '{recording.Scene}', which this build does not have");
    }

    /// <summary>The data folder a replay runs in: an empty --data-dir, or a temporary folder removed afterwards.</summary>
    /// <exception cref="InputRecordingException">The --data-dir already holds files.</exception>
    public static ReplayFolder ReplayFolder(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.DataDir is not { } given)
        {
            return new ReplayFolder(Directory.CreateTempSubdirectory("crimsonyard-replay-").FullName, owned: true);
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
    public static InputSession Start(Engine engine, AppOptions options, InputRecording? replay)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (replay is not null)
        {
            SavedDataSnapshot.Restore(engine.Storage, replay.Files);
            return Watching(new InputSession(engine, null, null, replay), options.Scene);
        }

        if (options.Record is not { } path)
        {
            return Watching(new InputSession(engine, null, null, null), options.Scene);
        }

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
        return Watching(new InputSession(engine, path, recording, null), options.Scene);
    }

    /// <summary>The engine's input device: the replay, a recorder in front of the live device, or the live device.</summary>
    public IInputDevice Device(IInputDevice live)
    {
        if (_replay is not null)
        {
            return new InputReplayDevice(_engine, _replay);
        }

        return _recording is not null ? InputRecorder.Wrap(_engine, live, _recording) : live;
    }

    // The arena is watched for the exit report from the moment its scene is built.
    private static InputSession Watching(InputSession session, string sceneName)
    {
        // The editor's scenes are not in the catalogue and have no arena to report on.
        if (SceneCatalog.Entries.FirstOrDefault(e => e.Name == sceneName).Build is not { } build)
        {
            return session;
        }

        session._engine.Scenes.Register(sceneName, scene =>
        {
            build(scene);
            session._arena = ArenaStateReport.Watch(scene);
        });
        return session;
    }

    /// <summary>Saves the recording, if any, and gives the exit report's lines about the arena's state.</summary>
    /// <exception cref="InputRecordingException">The recording cannot be written.</exception>
    public IEnumerable<string> Finish()
    {
        if (_recording is not null && _recordPath is not null)
        {
            InputRecordingFile.Save(_recordPath, _recording);
            _engine.Log.Info($"Recorded {_recording.Frames.Count} frames to {_recordPath}");
        }

        return _arena is null ? [] : [_arena.Describe()];
    }
}
