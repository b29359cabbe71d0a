using System.Diagnostics;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Desktop.Audio;
using CrimsonYard.Platform.Desktop.Input;
using CrimsonYard.Platform.Desktop.Haptics;
using CrimsonYard.Platform.Desktop.Rendering;
using CrimsonYard.Platform.Desktop.Ui;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Timing;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop;

/// <summary>
/// Runs an engine in a resizable raylib window: feeds mouse and keys to the engine's input, keeps the engine's
/// screen size current, steps one engine frame per window frame at the engine's target frame rate, and draws
/// the scene, the post-processing and then the overlays.
/// </summary>
public sealed partial class DesktopHost
{
    /// <summary>Frames per block when alternating the normal renderer with the bare replay.</summary>
    private const int BlockFrames = 60;

    /// <summary>Frames left out of the figures: they pay for uploads and shader warm-up.</summary>
    private const int WarmUpFrames = 10;

    private readonly Engine _engine;
    private readonly DesktopHostOptions _options;
    private MuteKey? _mute;

    public DesktopHost(Engine engine, DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        _engine = engine;
        _options = options;
    }

    /// <summary>
    /// Drawers called every frame, in list order, after the 3D scene and post-processing: the place for UI.
    /// Each runs inside the frame's 2D pass and may call raylib directly; raylib's 2D coordinates are pixels from
    /// the top-left corner (engine positions are from the bottom-left: y = Screen.Height - y).
    /// </summary>
    public List<Action<Engine>> Overlays { get; } = [];

    /// <summary>Frame times (work before waiting for the next frame) of the run; of the normal renderer when comparing.</summary>
    public FrameTimeStats FrameTimes { get; } = new();

    /// <summary>Frame times of the bare replay frames when comparing with it.</summary>
    public FrameTimeStats BareFrameTimes { get; } = new();

    /// <summary>Draw calls, working set and GPU copies over the run (normal frames only).</summary>
    public RenderReport Rendering { get; } = new();

    /// <summary>Time per phase of the window frame: step, scene build and submit, UI, present (normal frames only).</summary>
    public FramePhaseTimes Phases { get; } = new();

    /// <summary>Managed bytes allocated per frame by the engine step and by the drawing (normal frames only).</summary>
    public FrameAllocationStats Allocations { get; } = new();

    /// <summary>Opens the window, loads the scene and runs until the window closes, the game quits or the frame count is reached.</summary>
    /// <returns>Number of frames run; 0 when <see cref="DesktopHostOptions.BeforeScene"/> ended the run.</returns>
    /// <exception cref="WindowException">There is no display or no OpenGL 3.3.</exception>
    public int Run(string sceneName)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            throw new WindowException(problem);
        }

        // Building the scene needs no window and touches no GL, so a worker builds it while the window opens; the
        // main thread touches the engine again only after taking the scene over.
        _engine.Screen.Width = _options.Width;
        _engine.Screen.Height = _options.Height;
        var scene = new StartupWork<bool>("scene", () => BuildScene(sceneName));
        // The faces are rasterised on threads of their own meanwhile too.
        var fonts = new UiFonts();
        try
        {
            if (!OpenWindow())
            {
                scene.Finish();
                throw new WindowException("The window could not be opened: an X display with OpenGL 3.3 is needed (Mesa's software driver works).");
            }
        }
        catch
        {
            scene.Wait();
            throw;
        }

        _options.Startup?.Mark("window");
        DisplayConnection.Watch(QuitWithoutDisplay);
        SoundCardOutput? sound = null;
        try
        {
            Raylib.SetWindowMinSize(180, 320);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            using var renderer = new SceneRenderer(_options.Antialiasing);
            using var ui = new UiDrawer(fonts);
            // Uploaded before taking the scene over: free while the worker is still building, and the first
            // frame's text would pay for it otherwise.
            ui.UploadFonts();
            _options.Startup?.Mark("renderer");
            bool built = scene.Finish();
            _options.Startup?.Mark("worker join");
            if (!built)
            {
                return 0;
            }

            using var window = new RaylibInputDevice();
            _engine.Input.Device = _options.InputDevice?.Invoke(window) ?? window;
            if (_engine.Time.TargetFrameRate == -1)
            {
                _engine.Time.TargetFrameRate = _options.DefaultFrameRate;
            }

            // The UI canvases are drawn first among the overlays, so debug overlays stay on top.
            Overlays.Insert(0, ui.Draw);
            var haptics = new DesktopHaptics(_engine);
            _engine.Haptics.AddOutput(haptics);
            Overlays.Add(haptics.Draw);
            sound = _options.SoundCard ? SoundCardOutput.Open(_engine.Log) : null;
            if (sound is not null)
            {
                _engine.Audio().AddOutput(sound);
            }

            _mute = new MuteKey(_engine);
            Overlays.Add(_mute.Draw);
            UpdateScreen();
            return Loop(renderer, ui);
        }
        finally
        {
            if (sound is not null)
            {
                _engine.Audio().RemoveOutput(sound);
                sound.Dispose();
            }

            scene.Wait();
            EngineHosting.NotifyQuit(_engine);
            Raylib.CloseWindow();
        }
    }

    // On the start-up worker: the engine is made current on this thread too, for the scene's static getters.
    private bool BuildScene(string sceneName)
    {
        EngineHosting.MakeCurrent(_engine);
        if (_options.BeforeScene?.Invoke() == false)
        {
            return false;
        }

        // Marked from here: the wait for what the scene needs shows as the gap after that work's own phase.
        double start = _options.Startup?.Now ?? 0.0;
        _engine.LoadSceneNow(sceneName);
        DebugPanelView.Install(_engine);
        _options.Startup?.MarkAlongside("scene", start);
        return true;
    }

    // A window that failed to open must not be closed: raylib would touch the missing context.
    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The scene is multisampled offscreen where the driver allows; the window's own samples are the fallback.
        bool windowSamples = _options.Antialiasing != AntialiasingMode.Off && !MultisampleTarget.IsSupported;
        Raylib.SetConfigFlags(windowSamples ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        return Raylib.IsWindowReady();
    }

    private int Loop(SceneRenderer renderer, UiDrawer ui)
    {
        var clock = Stopwatch.StartNew();
        double previous = clock.Elapsed.TotalSeconds;
        int frame = 0;
        int warmUp = _options.Frames > 0 ? Math.Min(WarmUpFrames, _options.Frames / 5) : WarmUpFrames;
        while (!DisplayConnection.WindowLost && !CloseAsked() && !_engine.QuitRequested && (_options.Frames <= 0 || frame < _options.Frames))
        {
            double start = clock.Elapsed.TotalSeconds;
            bool bare = _options.CompareWithBareReplay && frame >= BlockFrames && (frame / BlockFrames) % 2 == 1;
            bool last = _options.Frames > 0 && frame == _options.Frames - 1;
            var allocated = RunFrame(renderer, ui, (float)(start - previous), bare, last);
            previous = start;
            double work = clock.Elapsed.TotalSeconds - start;
            _options.Startup?.MarkOnce("first frame");

            // Frames of the warm-up (start-up work, first uploads) say nothing about whether multisampling fits.
            if (frame >= warmUp && !bare && renderer.NoteFrameTime(work) is { } dropped)
            {
                _engine.Log.Warning(dropped);
            }

            if (frame >= warmUp)
            {
                (bare ? BareFrameTimes : FrameTimes).Add(work);
                if (!bare)
                {
                    Allocations.Add(allocated.Step, allocated.Draw);
                    Rendering.Record(renderer, frame);
                    RecordPhases(renderer);
                }
            }

            frame++;
            WaitForNextFrame(clock, start);
        }

        if (DisplayConnection.WindowLost)
        {
            _engine.Log.Warning("The window was closed from outside; quitting.");
            return frame;
        }

        // Stopped by the window or the game rather than the frame count: show the last frame once more to save it.
        if (_options.ScreenshotPath is { } path && !(_options.Frames > 0 && frame == _options.Frames))
        {
            Raylib.BeginDrawing();
            renderer.DrawLastListAgain(_engine.Screen.Width, _engine.Screen.Height);
            DrawOverlays();
            SaveScreenshot(path);
            Raylib.EndDrawing();
        }

        return frame;
    }

    // The window's close button asks to quit as the quit key does; raylib clears the request each frame, so a held
    // quit keeps the window open.
    private bool CloseAsked()
    {
        if (Raylib.WindowShouldClose())
        {
            _engine.RequestQuit();
        }

        return _engine.QuitRequested;
    }

    /// <summary>Runs and draws one frame; returns the bytes the engine step and the drawing allocated on this thread.</summary>
    private (long Step, long Draw) RunFrame(SceneRenderer renderer, UiDrawer ui, float deltaSeconds, bool bare, bool last)
    {
        UpdateScreen();
        int width = _engine.Screen.Width;
        int height = _engine.Screen.Height;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _stamps.Start = Stopwatch.GetTimestamp();
        if (!bare)
        {
            _engine.Step(deltaSeconds);
            _options.Startup?.MarkOnce("first step");
            if (QuitShortcut.IsPressed(_engine.Input))
            {
                _engine.RequestQuit();
            }

            _mute?.Update();
        }

        long stepped = GC.GetAllocatedBytesForCurrentThread();
        _stamps.Stepped = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        if (bare)
        {
            // The UI's calls are replayed too, so both sides of the comparison draw the same frame.
            renderer.DrawLastListAgain(width, height);
            ui.DrawLastListAgain();
        }
        else
        {
            renderer.Draw(_engine, width, height);
            _options.Startup?.MarkOnce("scene draw");
            _stamps.Submitted = Stopwatch.GetTimestamp();
            DrawOverlays();
            _options.Startup?.MarkOnce("ui draw");
        }

        long drawn = GC.GetAllocatedBytesForCurrentThread();
        _stamps.UiDrawn = Stopwatch.GetTimestamp();

        if (last && _options.ScreenshotPath is { } path)
        {
            SaveScreenshot(path);
        }

        Raylib.EndDrawing();
        _stamps.Presented = Stopwatch.GetTimestamp();
        return (stepped - before, drawn - stepped);
    }

    // The display is gone: nothing can be drawn or closed any more, so quit as a closed window does and end here.
    private void QuitWithoutDisplay()
    {
        _engine.Log.Warning("The connection to the display was lost; quitting.");
        EngineHosting.NotifyQuit(_engine);
        _engine.Dispose();
    }

    private void DrawOverlays()
    {
        foreach (var overlay in Overlays)
        {
            overlay(_engine);
        }
    }

    private void UpdateScreen()
    {
        _engine.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        _engine.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        _engine.Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
    }

    private void WaitForNextFrame(Stopwatch clock, double frameStart)
    {
        int rate = _engine.Time.TargetFrameRate;
        if (rate <= 0)
        {
            return;
        }

        double until = frameStart + (1.0 / rate);
        double remaining = until - clock.Elapsed.TotalSeconds;
        if (remaining > 0.002)
        {
#pragma warning disable RS0030 // The frame limiter is the one place where the main thread waits on purpose: for the next frame.
            Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.001));
#pragma warning restore RS0030
        }

        while (clock.Elapsed.TotalSeconds < until)
        {
            Thread.SpinWait(50);
        }
    }
}
