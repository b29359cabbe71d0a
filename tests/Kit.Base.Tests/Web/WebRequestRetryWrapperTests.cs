using CrimsonYard.Kit.Base.Web;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Http;
using CrimsonYard.Platform.Network;
using CrimsonYard.Platform.Timing;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Kit.Base.Tests.Web;

/// <summary>
/// The wrapper against a real loopback server, stepped by the headless host at 60 frames per second. Its limits
/// follow real seconds; here the engine's clock stands in for them (the host's frames as real time), and for
/// servers that answer each frame first waits for the try in flight, so time passes only between answers and the
/// runs are the same on a slow or a fast machine. The machine's own clock is tried against a slow server last.
/// </summary>
public sealed class WebRequestRetryWrapperTests : IDisposable
{
    private const int RealTimeout = 10_000;

    private readonly HeadlessHost _host = new();
    private readonly RoutineHost _runner;
    private readonly List<WebRequest> _made = [];
    private LoopbackServer? _server;

    public WebRequestRetryWrapperTests()
    {
        // The loopback server is the network here, whatever the machine's own interfaces say.
        _host.Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        _runner = _host.Engine.Scene.CreateObject("runner").AddComponent<RoutineHost>();
        _host.Engine.WallClock.Source = () => _host.Engine.Time.RealTime;
    }

    private double GameTime => _host.Engine.Time.Time;

    public void Dispose()
    {
        foreach (var request in _made)
        {
            request.Dispose();
        }

        _server?.Dispose();
        _host.Dispose();
    }

    private WebRequestRetryWrapper Wrapper(ServerBehavior behavior, int perTry = 15, int total = 30, RequestShouldRetry? rule = null)
    {
        _server = new LoopbackServer(behavior);
        return new WebRequestRetryWrapper(_host.Engine, MakeRequest, rule, perTry, total);

        WebRequest MakeRequest()
        {
            var request = new WebRequest(_host.Engine, "POST", _server.Url + "ev") { Body = "{\"events\":[]}"u8.ToArray() };
            request.SetRequestHeader("Content-Type", "application/json");
            _made.Add(request);
            return request;
        }
    }

    /// <summary>Runs the wrapper's routine to its end and returns the game time it took.</summary>
    private double Run(WebRequestRetryWrapper wrapper, bool awaitAnswers, Action? beforeEachFrame = null)
    {
        double start = GameTime;
        var routine = _runner.StartRoutine(wrapper.SendWebRequest());
        bool ended = _host.RunUntil(
            () =>
            {
                if (awaitAnswers && wrapper.Request is { IsSent: true, IsDone: false } inFlight)
                {
                    Assert.True(SpinWait.SpinUntil(() => inFlight.IsDone, RealTimeout));
                }

                beforeEachFrame?.Invoke();
                return !routine.IsRunning;
            },
            maxFrames: 60 * 120);
        Assert.True(ended);
        return GameTime - start;
    }

    [Theory]
    [InlineData(ServerBehavior.Ok200, RequestErrorStatus.None, 200)]
    [InlineData(ServerBehavior.NotFound404, RequestErrorStatus.HttpError, 404)]
    [InlineData(ServerBehavior.DropsConnection, RequestErrorStatus.NetWorkError, 0)]
    public void AnAnswerThatIsNotRetried_EndsAfterOneTry(ServerBehavior behavior, RequestErrorStatus status, int code)
    {
        var wrapper = Wrapper(behavior);

        double took = Run(wrapper, awaitAnswers: true);

        Assert.Equal(status, wrapper.requestStatus);
        Assert.Equal(1, wrapper.currentNumberOfTry);
        Assert.False(wrapper.TimedOut);
        Assert.Equal(code, wrapper.Request!.ResponseCode);
        Assert.Single(_made);
        Assert.Equal(1, _server!.RequestCount);
        Assert.True(took < 0.1, $"took {took} s of game time");
    }

    [Fact]
    public void A503EveryTime_IsRetriedAboutOnceASecond_UntilTheTotalLimit()
    {
        var wrapper = Wrapper(ServerBehavior.Unavailable503);

        double took = Run(wrapper, awaitAnswers: true);

        Assert.Equal(RequestErrorStatus.TimeOut, wrapper.requestStatus);
        Assert.True(wrapper.TimedOut);

        // The limit is checked after each try, and a retry wait that crosses it still sends its try.
        Assert.InRange(took, 30.0, 31.1);
        Assert.InRange(wrapper.currentNumberOfTry, 25, 31);
        Assert.Equal(wrapper.currentNumberOfTry, _made.Count(r => r.IsSent));
        Assert.All(_made.Take(_made.Count - 1), r => Assert.Equal(503, r.ResponseCode));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void AServerThatNeverAnswers_GetsTwoTries_AndEndsAtTheTotalLimitOfRealTime_WhateverTheTimeScale(float timeScale)
    {
        _host.Engine.Time.TimeScale = timeScale;
        var wrapper = Wrapper(ServerBehavior.NeverAnswers);
        int startFrame = _host.Engine.Time.FrameCount;
        double? secondTryAt = null;

        double took = Run(wrapper, awaitAnswers: false, () => secondTryAt ??= _made.Count == 2 ? _host.Engine.Time.RealTime : null);

        Assert.Equal(RequestErrorStatus.TimeOut, wrapper.requestStatus);
        Assert.True(wrapper.TimedOut);
        Assert.Equal(2, wrapper.currentNumberOfTry);
        Assert.InRange(took, 30.0 * timeScale, (30.0 * timeScale) + 0.1);
        Assert.InRange(secondTryAt!.Value, 16.0, 16.1);
        Assert.InRange(_host.Engine.Time.FrameCount - startFrame, (30 * 60) - 2, (30 * 60) + 2);

        // The abandoned first try was released (aborted); the last one is left running for its owner.
        Assert.True(SpinWait.SpinUntil(() => _made[0].IsDone, RealTimeout));
        Assert.Equal("Request aborted", _made[0].Error);
        Assert.Same(_made[1], wrapper.Request);
        Assert.False(wrapper.Request!.IsDone);
    }

    [Fact]
    public void TriesThatTimeOut_AreRetriedUntilFiveWereSent()
    {
        var wrapper = Wrapper(ServerBehavior.NeverAnswers, perTry: 1, total: 60);

        double took = Run(wrapper, awaitAnswers: false);

        Assert.Equal(RequestErrorStatus.TimeOut, wrapper.requestStatus);
        Assert.True(wrapper.TimedOut);
        Assert.Equal(5, wrapper.currentNumberOfTry);
        Assert.InRange(took, 9.0, 9.2);
    }

    [Fact]
    public void ASlowServer_IsWaitedForInRealSeconds_HoweverFastTheFramesGo()
    {
        // A frame takes a millisecond: 60 of them (a second of game time) pass long before the 0.4 s answer.
        _host.Engine.WallClock.Source = WallClock.Machine;
        var wrapper = Wrapper(ServerBehavior.SlowOk200, perTry: 1, total: 3);

        double took = Run(wrapper, awaitAnswers: false, () => Thread.Sleep(1));

        Assert.Equal((RequestErrorStatus.None, ""), (wrapper.requestStatus, wrapper.Request!.Error ?? ""));
        Assert.Equal(1, wrapper.currentNumberOfTry);
        Assert.Equal(1, _server!.RequestCount);
        Assert.Equal(200, wrapper.Request!.ResponseCode);
        Assert.True(took > 1.0, $"only {took} s of game time passed: the frames were not fast enough to show the fault");
    }

    [Fact]
    public void ACustomRule_DecidesTheRetries()
    {
        var wrapper = Wrapper(ServerBehavior.NotFound404, rule: w => w.currentNumberOfTry < 3);

        double took = Run(wrapper, awaitAnswers: true);

        Assert.Equal(RequestErrorStatus.HttpError, wrapper.requestStatus);
        Assert.Equal(3, wrapper.currentNumberOfTry);
        Assert.Equal(3, _made.Count);
        Assert.InRange(took, 2.0, 2.1);
    }

    [Fact]
    public void LosingTheNetworkDuringATry_EndsWithNoInternetConnection_WithoutRetry()
    {
        var wrapper = Wrapper(ServerBehavior.NeverAnswers);

        double took = Run(wrapper, awaitAnswers: false, () => _host.Engine.Network.SimulateOffline = GameTime >= 5);

        Assert.Equal(RequestErrorStatus.NoInternetConnection, wrapper.requestStatus);
        Assert.False(wrapper.isConnectedToInternet);
        Assert.Equal(1, wrapper.currentNumberOfTry);
        Assert.Single(_made);
        Assert.InRange(took, 15.0, 15.1);
    }

    [Fact]
    public void AbortDuringTheRetryWait_Cancels_WithoutMakingANewRequest()
    {
        var wrapper = Wrapper(ServerBehavior.Unavailable503);
        var routine = _runner.StartRoutine(wrapper.SendWebRequest());
        Assert.True(SpinWait.SpinUntil(() => wrapper.Request!.IsDone, RealTimeout));
        _host.RunFrames(10);
        Assert.True(routine.IsRunning);

        wrapper.Abort();
        Assert.Equal(RequestErrorStatus.Canceled, wrapper.requestStatus);
        _host.RunFrames(120);

        Assert.False(routine.IsRunning);
        Assert.Equal(RequestErrorStatus.Canceled, wrapper.requestStatus);
        Assert.Single(_made);
        Assert.Equal(1, wrapper.currentNumberOfTry);
        Assert.Equal(1, _server!.RequestCount);
    }

    [Fact]
    public void AbortDuringATry_AbortsTheRequest_AndCancels()
    {
        var wrapper = Wrapper(ServerBehavior.NeverAnswers);
        var routine = _runner.StartRoutine(wrapper.SendWebRequest());
        _host.RunSeconds(2);

        wrapper.Abort();
        _host.RunFrames(1);

        Assert.False(routine.IsRunning);
        Assert.Equal(RequestErrorStatus.Canceled, wrapper.requestStatus);
        Assert.True(SpinWait.SpinUntil(() => wrapper.Request!.IsDone, RealTimeout));
        Assert.Equal("Request aborted", wrapper.Request!.Error);
    }

}
