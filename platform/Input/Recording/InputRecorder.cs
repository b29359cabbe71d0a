using System.Runtime.InteropServices;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// Records a session: seeds the engine's random numbers, keeps the data directory's files as they are now, and
/// then, standing between the live device and the engine, passes every frame's input on unchanged while keeping
/// it with the frame's time and screen. Start it before the scene loads.
/// </summary>
public sealed class InputRecorder : IInputDevice
{
    private readonly Engine _engine;
    private readonly IInputDevice? _live;

    private InputRecorder(Engine engine, IInputDevice? live, InputRecording recording)
    {
        _engine = engine;
        _live = live;
        Recording = recording;
    }

    /// <summary>What has been recorded so far.</summary>
    public InputRecording Recording { get; }

    /// <summary>
    /// Starts recording the engine's session of <paramref name="scene"/>, restarting the engine's random numbers from
    /// the seed they started from (fresh, unless the run was given one); the recorder is not the
    /// engine's device until <see cref="Wrap"/> or <see cref="Attach"/> puts it there.
    /// </summary>
    /// <param name="engine">The engine whose session is recorded.</param>
    /// <param name="scene">The name of the scene the session starts in.</param>
    /// <param name="excludedPath">The recording's own file, left out of the saved files when it lies in the data directory.</param>
    public static InputRecording Begin(Engine engine, string scene, string? excludedPath)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var recording = new InputRecording(engine.Random.StartSeed, scene);
        engine.Random.Seed(recording.Seed);
        recording.Files.AddRange(SavedDataSnapshot.Take(engine.Storage, engine.Log, excludedPath));
        return recording;
    }

    /// <summary>A recorder of <paramref name="recording"/> in front of the live device.</summary>
    public static InputRecorder Wrap(Engine engine, IInputDevice? live, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recording);
        return new InputRecorder(engine, live, recording);
    }

    /// <summary>Puts a recorder in front of the engine's current device.</summary>
    public static InputRecorder Attach(Engine engine, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var recorder = Wrap(engine, engine.Input.Device, recording);
        engine.Input.Device = recorder;
        return recorder;
    }

    /// <inheritdoc/>
    public void Poll(List<InputEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        int first = events.Count;
        _live?.Poll(events);
        var screen = _engine.Screen;
        Recording.Frames.Add(_engine.Time.UnscaledDeltaTime, screen.Width, screen.Height, screen.Dpi, CollectionsMarshal.AsSpan(events)[first..]);
    }
}
