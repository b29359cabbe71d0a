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
    private readonly string? _ownedDirectory;

    /// <param name="dataDirectory">Data directory to use; a new temporary one (deleted on dispose) when null.</param>
    /// <param name="frameTime">Real seconds per frame.</param>
    /// <param name="quietLog">Keep the log off the console and capture it instead.</param>
    public HeadlessHost(string? dataDirectory = null, float frameTime = 1f / 60f, bool quietLog = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        if (dataDirectory is null)
        {
            _ownedDirectory = Path.Combine(Path.GetTempPath(), "crimsonyard-test-" + Guid.NewGuid().ToString("N"));
            dataDirectory = _ownedDirectory;
        }

        FrameTime = frameTime;
        var log = new EngineLog { WriteToConsole = !quietLog };
        log.Capture();
        Engine = new Engine(new DataStorage(dataDirectory), log);
        Engine.MakeCurrent();
        Engine.Input.Device = Input;
        Engine.Application.FatalErrorHandler = FatalErrors.Add;
    }

    public Engine Engine { get; }

    public ScriptedInputDevice Input { get; } = new();

    public float FrameTime { get; set; }

    /// <summary>Reasons of fatal errors raised so far; a headless run records them instead of ending the process.</summary>
    public List<string> FatalErrors { get; } = [];

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Engine.QuitRequested; i++)
        {
            Engine.Step(FrameTime);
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

            Engine.Step(FrameTime);
        }

        return condition();
    }

    public void Dispose()
    {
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
