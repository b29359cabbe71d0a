using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Http;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Kit.Base.Web;

/// <summary>
/// Runs one logical HTTP request as a frame routine: sends a request from the creator, watches a per-try and a
/// total limit in real seconds (the engine's <see cref="WallClock"/>: a server answers in real time, however fast
/// the frames go), retries with a fresh request while the retry rule says so, and leaves the status and the last request for
/// the caller, who owns that request afterwards.
/// </summary>
public sealed class WebRequestRetryWrapper
{
    /// <summary>Preset limit, in seconds, for requests that must get through.</summary>
    public const int CrucialRequestTimeout = 60;

    /// <summary>Preset limit, in seconds, for ordinary requests.</summary>
    public const int StandardRequestTimeout = 30;

    /// <summary>Preset limit, in seconds, for requests that may be lost.</summary>
    public const int UnimportantRequestTimeout = 15;

    /// <summary>Real seconds waited before each retry.</summary>
    public const int MinimalWaitTimeBetweenRetries = 1;

#pragma warning disable IDE1006 // The limit's name is given by the kit's design.
    private const int _defaultNumberOfRetry = 5;
#pragma warning restore IDE1006

    private readonly RequestCreator _requestCreator;
    private readonly int _totalRetriesTimeout;
    private readonly int _timeOutByTry;
    private readonly Engine _engine;
    private double _firstRequestStartTime;
    private double _requestTryStartTime;
    private bool _explicitStop;

    /// <summary>
    /// Makes the first request at once and times the tries on <paramref name="engine"/>'s clock; the rule defaults to
    /// <see cref="DefaultShouldRetry"/>. Limits are in seconds.
    /// </summary>
    public WebRequestRetryWrapper(Engine engine, RequestCreator creator, RequestShouldRetry? ShoulRetryFunction, int timeOutByTry, int totalRequestTimeout)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _requestCreator = creator;
        _totalRetriesTimeout = totalRequestTimeout;
        _engine = engine;
        Request = creator();
        ShouldRetry = ShoulRetryFunction ?? DefaultShouldRetry;
        _timeOutByTry = timeOutByTry;
    }

    /// <summary>The retry rule.</summary>
    public RequestShouldRetry ShouldRetry { get; }

    /// <summary>Tries sent so far; never reset.</summary>
    public int currentNumberOfTry { get; set; }

    /// <summary>The last try, or the whole request, ran out of time.</summary>
    public bool TimedOut { get; set; }

    /// <summary>The outcome; <see cref="RequestErrorStatus.None"/> until the routine ends (and on success) or an abort.</summary>
    public RequestErrorStatus requestStatus { get; set; }

    /// <summary>The current request; once the routine has ended, the last one.</summary>
    public WebRequest? Request { get; set; }

    /// <summary>True when the network is reachable by carrier data or a local network.</summary>
    public bool isConnectedToInternet => _engine.Network.IsReachable;

    private double Now => _engine.WallClock.Seconds;

    /// <summary>The retry rule used when none is given: a 5xx answer, or a try that timed out without error while fewer than five tries were sent.</summary>
    public static bool DefaultShouldRetry(WebRequestRetryWrapper wrapper)
    {
        var request = wrapper.Request!;
        if (request.IsDone && request.IsHttpError && request.ResponseCode >= 500)
        {
            return true;
        }

        return wrapper.TimedOut && !request.IsHttpError && !request.IsNetworkError && wrapper.currentNumberOfTry < _defaultNumberOfRetry;
    }

    /// <summary>The routine that runs the request; start it on a component or wait on it. Run it once per wrapper.</summary>
    public IEnumerator<object?> SendWebRequest()
    {
        _explicitStop = false;
        TimedOut = false;
        _firstRequestStartTime = Now;
        while (true)
        {
            _requestTryStartTime = Now;
            Request!.SendWebRequest();
            currentNumberOfTry++;
            while (!_explicitStop && !Request.IsDone && Now - _requestTryStartTime < _timeOutByTry && Now - _firstRequestStartTime < _totalRetriesTimeout)
            {
                yield return null;
            }

            if (_explicitStop)
            {
                requestStatus = RequestErrorStatus.Canceled;
                yield break;
            }

            if (!isConnectedToInternet)
            {
                requestStatus = RequestErrorStatus.NoInternetConnection;
                yield break;
            }

            if (Now - _firstRequestStartTime >= _totalRetriesTimeout)
            {
                // The request is left running; the caller owns it.
                TimedOut = true;
                requestStatus = RequestErrorStatus.TimeOut;
                yield break;
            }

            TimedOut = Now - _requestTryStartTime >= _timeOutByTry;
            if (!Request.IsNetworkError && !Request.IsHttpError && !TimedOut)
            {
                requestStatus = RequestErrorStatus.None;
                yield break;
            }

            if (!ShouldRetry(this))
            {
                requestStatus = Request.IsHttpError ? RequestErrorStatus.HttpError
                    : Request.IsNetworkError ? RequestErrorStatus.NetWorkError
                    : RequestErrorStatus.TimeOut;
                yield break;
            }

            for (double until = Now + MinimalWaitTimeBetweenRetries; Now < until;)
            {
                yield return null;
            }

            if (_explicitStop)
            {
                requestStatus = RequestErrorStatus.Canceled;
                yield break;
            }

            Request.Dispose();
            Request = _requestCreator();
            TimedOut = false;
        }
    }

    /// <summary>Stops the routine at its next step and aborts the current request; the status becomes <see cref="RequestErrorStatus.Canceled"/>.</summary>
    public void Abort()
    {
        _explicitStop = true;
        Request?.Abort();
        requestStatus = RequestErrorStatus.Canceled;
    }
}
