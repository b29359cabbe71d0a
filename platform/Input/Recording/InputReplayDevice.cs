using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// Plays a recording back as the engine's input: each frame gets the recorded time, screen and input happenings,
/// whatever the host measures or the live devices report; the engine is asked to quit after the last recorded
/// frame. Make it before the scene loads, so the scene is built on the recorded screen with the recorded seed.
/// </summary>
public sealed class InputReplayDevice : IInputDevice, IFrameTimeSource
{
    private readonly Engine _engine;
    private readonly InputRecording _recording;
    private int _next;

    /// <summary>Seeds the engine's random numbers and takes the first frame's screen.</summary>
    public InputReplayDevice(Engine engine, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recording);
        _engine = engine;
        _recording = recording;
        engine.Random.Seed(recording.Seed);
        if (recording.Frames.Count > 0)
        {
            ApplyScreen(recording.Frames[0]);
        }
        else
        {
            engine.Quit();
        }
    }

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed => _next;

    /// <summary>Whether every recorded frame has been played.</summary>
    public bool Finished => _next >= _recording.Frames.Count;

    /// <summary>Puts a replay in place of the engine's device.</summary>
    public static InputReplayDevice Attach(Engine engine, InputRecording recording)
    {
        var replay = new InputReplayDevice(engine, recording);
        engine.Input.Device = replay;
        return replay;
    }

    /// <inheritdoc/>
    public float NextFrameTime(float hostSeconds) => Finished ? hostSeconds : _recording.Frames[_next].FrameTime;

    /// <inheritdoc/>
    public void Poll(List<InputEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (Finished)
        {
            return;
        }

        var frame = _recording.Frames[_next++];
        ApplyScreen(frame);
        events.AddRange(frame.Events);
        if (Finished)
        {
            _engine.Quit();
        }
    }

    private void ApplyScreen(InputFrame frame)
    {
        _engine.Screen.Width = frame.ScreenWidth;
        _engine.Screen.Height = frame.ScreenHeight;
        _engine.Screen.Dpi = frame.ScreenDpi;
    }
}
