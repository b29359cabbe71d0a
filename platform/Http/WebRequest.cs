using CrimsonYard.Platform.Routines;

namespace CrimsonYard.Platform.Http;

/// <summary>
/// One HTTP request: method, URL, headers in the order set (content headers such as Content-Type go out after
/// the others) and a raw body; the response is collected in memory as text. The transfer runs on the thread pool and only publishes its results and then flips the done flag,
/// which the main thread polls (a routine can yield the request and resumes once it is done). While its engine
/// simulates offline, a request fails at once as a network error without leaving the device.
/// </summary>
public sealed partial class WebRequest : IRoutineWait, IDisposable
{
    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly CancellationTokenSource _cancel = new();
    private bool _sent;
    private bool _released;

    // Written by the transfer before _isDone is set; read only once _isDone is seen.
    private volatile bool _isDone;
    private bool _networkError;
    private int _responseCode;
    private string? _error;
    private string _responseText = string.Empty;

    /// <summary>A request of <paramref name="engine"/> with this method (for example "POST") to this absolute http or https URL.</summary>
    public WebRequest(Hosting.Engine engine, string method, string url)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(url);
        Engine = engine;
        Method = method;
        Url = url;
    }

    /// <summary>The engine whose network (real or simulated offline) the request goes out on.</summary>
    public Hosting.Engine Engine { get; }

    /// <summary>The HTTP method.</summary>
    public string Method { get; }

    /// <summary>The target URL.</summary>
    public string Url { get; }

    /// <summary>The raw body sent with the request; none when null.</summary>
    public byte[]? Body { get; set; }

    /// <summary>The headers in the order they were first set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    /// <summary>True once <see cref="SendWebRequest"/> was called.</summary>
    public bool IsSent => _sent;

    /// <summary>True once the request has ended: answered, failed or aborted.</summary>
    public bool IsDone => _isDone;

    /// <summary>The request ended without an HTTP answer: connection, name resolution or transfer failure, or abort.</summary>
    public bool IsNetworkError => _isDone && _networkError;

    /// <summary>An HTTP answer with status 400 or above.</summary>
    public bool IsHttpError => _isDone && !_networkError && _responseCode >= 400;

    /// <summary>Status code of the answer; 0 until one has arrived.</summary>
    public int ResponseCode => _isDone ? _responseCode : 0;

    /// <summary>What went wrong, for a network or HTTP error; null otherwise.</summary>
    public string? Error => _isDone ? _error : null;

    /// <summary>The body of the answer as text; empty until done.</summary>
    public string ResponseText => _isDone ? _responseText : string.Empty;

    /// <summary>Sets a header; setting a name again replaces its value in place.</summary>
    /// <exception cref="ArgumentException">The name is not an HTTP token, or the value holds a line break.</exception>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (!IsToken(name))
        {
            throw new ArgumentException($"'{name}' is not a valid header name.", nameof(name));
        }

        if (value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
        {
            throw new ArgumentException($"The value of header '{name}' holds a line break.", nameof(value));
        }

        int index = _headers.FindIndex(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        if (index >= 0)
        {
            _headers[index] = new(_headers[index].Key, value);
        }
        else
        {
            _headers.Add(new(name, value));
        }
    }

    /// <summary>Starts the transfer and returns this request, so a routine can yield it.</summary>
    /// <exception cref="InvalidOperationException">The request was already sent.</exception>
    public WebRequest SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(_released, this);
        if (_sent)
        {
            throw new InvalidOperationException("The request was already sent.");
        }

        _sent = true;
        if (!_isDone)
        {
            Start();
        }

        return this;
    }

    /// <summary>Stops the transfer; the request ends as a network error. Does nothing once done.</summary>
    public void Abort()
    {
        if (_isDone)
        {
            return;
        }

        if (_sent)
        {
            _cancel.Cancel();
        }
        else
        {
            Fail(AbortedText);
        }
    }

    /// <summary>Releases the request, aborting a transfer still running.</summary>
    public void Dispose()
    {
        if (_released)
        {
            return;
        }

        Abort();
        _released = true;
    }

    bool IRoutineWait.IsDone(RoutineClock clock) => _isDone;

    private static bool IsToken(string name)
    {
        foreach (char c in name)
        {
            if (c <= ' ' || c >= 127 || "()<>@,;:\\\"/[]?={}".Contains(c, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }
}
