using System.Buffers;
using System.Globalization;

namespace CrimsonYard.Platform.Logging;

/// <summary>
/// The engine's log: lines at information, warning and error level, written to the console, to a log file
/// when one is opened (rolled over at a size limit, keeping a few old files), and to every listener (tests capture lines
/// with <see cref="Capture"/>). Listeners and captures get the lines as written; the colour markup of a line
/// (<see cref="ColorMarkup"/>) becomes terminal colours on a console that is a terminal and is removed on a redirected
/// console and in the file. The console collapses a line repeated back to back (a line written every frame while a
/// finger is down) into the first one and, once another line comes, one line with the count; the file and the
/// listeners get every line, and a repeat allocates nothing.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly object _gate = new();
    private RollingLogFile? _file;
    private List<LogEntry>? _captured;
    private bool _fileFailed;
    private LogEntry _consoleLast;
    private int _consoleRepeats;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Whether lines go to the console.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Path of the log file, when one is open.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Lines written since <see cref="Capture"/> was called; empty when not capturing.</summary>
    public IReadOnlyList<LogEntry> Captured
    {
        get
        {
            lock (_gate)
            {
                return _captured is null ? [] : _captured.ToArray();
            }
        }
    }

    public void Info(string message) => Write(LogSeverity.Info, message);

    public void Warning(string message) => Write(LogSeverity.Warning, message);

    public void Error(string message) => Write(LogSeverity.Error, message);

    /// <summary>Starts keeping every line in <see cref="Captured"/>.</summary>
    public void Capture()
    {
        lock (_gate)
        {
            _captured ??= [];
        }
    }

    /// <summary>Opens (appending) the log file; a failure is reported on the console and logging goes on.</summary>
    public void OpenFile(string path, long maxBytes = RollingLogFile.DefaultMaxBytes)
    {
        try
        {
            var writer = new RollingLogFile(path, maxBytes);
            lock (_gate)
            {
                _file?.Dispose();
                _file = writer;
                FilePath = path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot open the log file {path}: {e.Message}");
        }
    }

    public void Write(LogSeverity severity, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var entry = new LogEntry(severity, message);
        lock (_gate)
        {
            _captured?.Add(entry);
            if (WriteToConsole)
            {
                WriteConsole(entry);
            }

            if (_file is not null)
            {
                AppendToFile(ColorMarkup.Strip(Format(entry)));
            }
        }

        Written?.Invoke(entry);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (WriteToConsole)
            {
                EndConsoleRepeats();
            }

            _file?.Dispose();
            _file = null;
        }
    }

    private void WriteConsole(LogEntry entry)
    {
        if (_consoleRepeats > 0 && entry.Severity == _consoleLast.Severity && string.Equals(entry.Message, _consoleLast.Message, StringComparison.Ordinal))
        {
            _consoleRepeats++;
            return;
        }

        EndConsoleRepeats();
        _consoleLast = entry;
        _consoleRepeats = 1;
        Print(entry.Severity, Format(entry));
    }

    // A run of repeats ends: its count in one line (nothing for a line written once).
    private void EndConsoleRepeats()
    {
        if (_consoleRepeats > 1)
        {
            Print(_consoleLast.Severity, string.Create(CultureInfo.InvariantCulture, $"{Format(_consoleLast)} (repeated {_consoleRepeats} times)"));
        }

        _consoleRepeats = 0;
    }

    private static void Print(LogSeverity severity, string line)
    {
        bool info = severity == LogSeverity.Info;
        bool terminal = info ? !Console.IsOutputRedirected : !Console.IsErrorRedirected;
        try
        {
            (info ? Console.Out : Console.Error).WriteLine(terminal ? ColorMarkup.ToAnsi(line) : ColorMarkup.Strip(line));
        }
        catch (IOException)
        {
            // A console redirected to a full disk loses the line; the game goes on.
        }
    }

    /// <summary>
    /// Writes "time text" to the file through a pooled buffer: a line allocates no string of its own. A line the
    /// file cannot take (a full disk) is dropped, said once on the console, and the game goes on; later lines try
    /// again.
    /// </summary>
    private void AppendToFile(string text)
    {
        const int StampLength = 40;
        var buffer = ArrayPool<char>.Shared.Rent(StampLength + 1 + text.Length);
        try
        {
            DateTime.UtcNow.TryFormat(buffer, out int length, "O", CultureInfo.InvariantCulture);
            buffer[length++] = ' ';
            text.CopyTo(buffer.AsSpan(length));
            _file!.AppendLine(buffer.AsSpan(0, length + text.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_fileFailed)
            {
                _fileFailed = true;
                Console.Error.WriteLine($"Cannot write the log file {FilePath}: {e.Message}; lines that cannot be written are dropped.");
            }
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    private static string Format(LogEntry entry) => entry.Severity switch
    {
        LogSeverity.Warning => "[warning] " + entry.Message,
        LogSeverity.Error => "[error] " + entry.Message,
        _ => entry.Message,
    };
}
