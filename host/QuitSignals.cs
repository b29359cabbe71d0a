using System.Runtime.InteropServices;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Host;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal closing) take the game's own quit path, as Ctrl+Q and the
/// window's close button do: the engine is asked to quit, the frame ends, the quit hooks save what they save, and
/// the process exits with code 0 instead of being killed mid-frame.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Engine _engine;

    private QuitSignals(Engine engine)
    {
        _engine = engine;
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others still quit the game's way.
            }
        }
    }

    /// <summary>Lets the signals quit <paramref name="engine"/> until disposed; afterwards they act as by default.</summary>
    public static QuitSignals Watch(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new QuitSignals(engine);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    // On a signal thread: only the quit request crosses to the main thread, which ends its frame and quits.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _engine.Quit();
    }
}
