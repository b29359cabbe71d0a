using System.Runtime.ExceptionServices;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Desktop;

namespace CrimsonYard.App;

/// <summary>
/// Reads and checks the arena's level files on a worker thread, so that the window can open meanwhile. The worker
/// touches only the files and its own objects; the main thread takes the result once, through <see cref="Finish"/>.
/// </summary>
public sealed class LevelCheck
{
    private readonly Thread _worker;
    private LevelLoadResult? _result;
    private ExceptionDispatchInfo? _failure;

    private LevelCheck(ArenaSettings arena, StartupTimeline? startup)
    {
        _worker = new Thread(() => Check(arena, startup)) { IsBackground = true, Name = "Level check" };
        _worker.Start();
    }

    /// <summary>Starts checking the level files of <paramref name="arena"/>; the phase is reported on <paramref name="startup"/>.</summary>
    public static LevelCheck Start(ArenaSettings arena, StartupTimeline? startup = null)
    {
        ArgumentNullException.ThrowIfNull(arena);
        return new LevelCheck(arena, startup);
    }

    /// <summary>Waits for the check and returns its result; rethrows, with its own stack, what the check threw.</summary>
    public LevelLoadResult Finish()
    {
        _worker.Join();
        _failure?.Throw();
        return _result!;
    }

    private void Check(ArenaSettings arena, StartupTimeline? startup)
    {
        double start = startup?.Now ?? 0.0;
        try
        {
            _result = ArenaCatalog.LoadLevels(arena);
        }
#pragma warning disable CA1031 // Whatever the check throws is handed to the main thread, which rethrows it.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }

        startup?.MarkAlongside("levels", start);
    }
}
