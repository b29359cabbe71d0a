using CrimsonYard.Platform.Http;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Hosting;

/// <summary>
/// Runs an engine without a window at a fixed frame time, with scripted input and (by default) a throwaway
/// data directory. Tests and bots step it frame by frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The seed of a host's random numbers unless it is given another, so that a test draws the same numbers every run.</summary>
    public const int DefaultSeed = 1;

    private readonly string? _ownedDirectory;
    private WebTransfers? _transfers;

    /// <param name="dataDirectory">Data directory to use; a new temporary one (deleted on dispose) when null.</param>
    /// <param name="frameTime">Real seconds per frame.</param>
    /// <param name="quietLog">Keep the log off the console and capture it instead.</param>
    /// <param name="captureLog">Keep every log line in memory for <see cref="Logging.EngineLog.Captured"/> (tests read them; a long run should not).</param>
    /// <param name="rethrowFrameExceptions">Let exceptions of frame hooks and routines reach the caller (tests) instead of logging them.</param>
    /// <param name="seed">Seed of the engine's random numbers; <see cref="DefaultSeed"/> unless given, a fresh one when null.</param>
    public HeadlessHost(string? dataDirectory = null, float frameTime = 1f / 60f, bool quietLog = true, bool rethrowFrameExceptions = true, bool captureLog = true, int? seed = DefaultSeed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        if (dataDirectory is null)
        {
            _ownedDirectory = Path.Combine(Path.GetTempPath(), "crimsonyard-test-" + Guid.NewGuid().ToString("N"));
            dataDirectory = _ownedDirectory;
        }

        FrameTime = frameTime;
        var log = new EngineLog { WriteToConsole = !quietLog };
        if (captureLog)
        {
            log.Capture();
        }
        Engine = new Engine(new DataStorage(dataDirectory), log);
        if (seed is { } fixedSeed)
        {
            Engine.Random.Seed(fixedSeed);
        }

        Engine.MakeCurrent();
        Engine.RethrowFrameExceptions = rethrowFrameExceptions;
        Engine.Input.Device = Input;
        Engine.Application.FatalErrorHandler = FatalErrors.Add;
    }

    public Engine Engine { get; }

    public ScriptedInputDevice Input { get; } = new();

    public float FrameTime { get; set; }

    /// <summary>Reasons of fatal errors raised so far; a headless run records them instead of ending the process.</summary>
    public List<string> FatalErrors { get; } = [];

    /// <summary>
    /// Before each frame, wait (in real time, at most <see cref="TransferTimeout"/>) for the HTTP transfers the
    /// engine started, so that a transfer to a loopback server takes no game time and a test never depends on
    /// how fast the machine is.
    /// </summary>
    public bool AwaitTransfers
    {
        get => _transfers is not null;
        set => _transfers = value ? WebTransfers.Track(Engine) : null;
    }

    /// <summary>The longest real wait for the transfers of one frame.</summary>
    public TimeSpan TransferTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Engine.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Waits for the transfers still running (with <see cref="AwaitTransfers"/>).</summary>
    /// <exception cref="TimeoutException">A transfer is still running after <see cref="TransferTimeout"/>.</exception>
    public void WaitForTransfers()
    {
        if (_transfers is not null && !_transfers.WaitAll(TransferTimeout))
        {
            throw new TimeoutException($"An HTTP transfer was still running after {TransferTimeout.TotalSeconds:0} s.");
        }
    }

    /// <summary>Runs frames until that many real seconds have elapsed (rounded up to whole frames).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling((seconds / FrameTime) - 1e-4));

    /// <summary>Runs frames until the condition holds; false when it still fails after maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    private void Step()
    {
        WaitForTransfers();
        Engine.Step(FrameTime);
    }

    public void Dispose()
    {
        // Quit hooks reach their graphs through the current engine; another host disposed on this thread before may have cleared it.
        Engine.MakeCurrent();
        Engine.NotifyQuit();
        Engine.Dispose();
        if (_ownedDirectory is not null)
        {
            try
            {
                Directory.Delete(_ownedDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A test that left a file open keeps its folder; the temp directory is cleaned by the system.
            }
        }
    }
}
