using System.Net.Sockets;
using System.Text;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Http;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Platform.Tests.Http;

public sealed class WebRequestTests : HostedTest
{
    private const int RealTimeout = 10_000;

    private WebRequest SendAndWait(string url, string method = "GET")
    {
        var request = new WebRequest(Host.Engine, method, url).SendWebRequest();
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, RealTimeout));
        return request;
    }

    [Fact]
    public void Post_SendsHeadersInOrderAndRawBody_AndCollectsTheAnswer()
    {
        using var server = new LoopbackServer(ServerBehavior.Ok200);
        using var request = new WebRequest(Host.Engine, "POST", server.Url + "ev") { Body = Encoding.UTF8.GetBytes("{\"events\":[]}") };
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("X-APP-ID", "a");
        request.SetRequestHeader("X-Device-Type", "android");
        request.SetRequestHeader("User-Agent", "ua");
        request.SetRequestHeader("X-App-Key", "k");
        request.SetRequestHeader("X-APP-ID", "b");

        request.SendWebRequest();

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, RealTimeout));
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("answer", request.ResponseText);
        Assert.Null(request.Error);
        var received = Assert.Single(server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.Equal("{\"events\":[]}", Encoding.UTF8.GetString(received.Body));
        var sent = received.Headers.Where(h => h.Key.StartsWith("X-", StringComparison.Ordinal)).ToList();
        Assert.Equal([new("X-APP-ID", "b"), new("X-Device-Type", "android"), new("X-App-Key", "k")], sent);
        Assert.Contains(new KeyValuePair<string, string>("Content-Type", "application/json"), received.Headers);
        Assert.Contains(new KeyValuePair<string, string>("User-Agent", "ua"), received.Headers);
    }

    [Theory]
    [InlineData(ServerBehavior.NotFound404, 404)]
    [InlineData(ServerBehavior.Unavailable503, 503)]
    public void ErrorStatus_IsAnHttpError_NotANetworkError(ServerBehavior behavior, int status)
    {
        using var server = new LoopbackServer(behavior);
        using var request = SendAndWait(server.Url);

        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(status, request.ResponseCode);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void NoAnswer_IsANetworkError_ForADroppedConnectionARefusedOneAndAMalformedUrl()
    {
        using var server = new LoopbackServer(ServerBehavior.DropsConnection);
        var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        using var dropped = SendAndWait(server.Url);
        using var refused = SendAndWait($"http://127.0.0.1:{closedPort}/");
        using var malformed = new WebRequest(Host.Engine, "GET", "not a url").SendWebRequest();

        foreach (var request in new[] { dropped, refused, malformed })
        {
            Assert.True(request.IsNetworkError, $"{request.Url}: {request.ResponseCode} {request.Error}");
            Assert.False(request.IsHttpError);
            Assert.False(string.IsNullOrEmpty(request.Error));
        }

        Assert.Equal("Cannot connect to destination host", refused.Error);
        Assert.True(malformed.IsDone);
    }

    [Fact]
    public void Abort_EndsARunningTransfer_AndARequestNotYetSent()
    {
        using var server = new LoopbackServer(ServerBehavior.NeverAnswers);
        using var running = new WebRequest(Host.Engine, "GET", server.Url).SendWebRequest();
        Assert.True(server.WaitForRequests(1));
        Assert.False(running.IsDone);

        running.Abort();
        using var unsent = new WebRequest(Host.Engine, "GET", server.Url);
        unsent.Abort();

        Assert.True(SpinWait.SpinUntil(() => running.IsDone, RealTimeout));
        foreach (var request in new[] { running, unsent })
        {
            Assert.True(request.IsDone);
            Assert.True(request.IsNetworkError);
            Assert.Equal("Request aborted", request.Error);
        }
    }

    [Theory]
    [InlineData("X-Key", "a\r\nX-Injected: 1")]
    [InlineData("X-Key", "a\nb")]
    [InlineData("X Key", "a")]
    [InlineData("X-Key:", "a")]
    public void SetRequestHeader_RejectsLineBreaksAndNonTokenNames(string name, string value)
    {
        using var request = new WebRequest(Host.Engine, "GET", "http://127.0.0.1/");
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader(name, value));
        Assert.Empty(request.Headers);
    }

    [Fact]
    public void SendingTwice_Fails()
    {
        using var request = new WebRequest(Host.Engine, "GET", "not a url").SendWebRequest();
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
    }

    [Fact]
    public void ARoutineYieldingTheRequest_ResumesOnTheFrameAfterItIsDone()
    {
        using var server = new LoopbackServer(ServerBehavior.Ok200);
        var component = Host.Engine.Scene.CreateObject("runner").AddComponent<RoutineHost>();
        using var request = new WebRequest(Host.Engine, "GET", server.Url);
        int resumedAt = -1;
        component.StartRoutine(Wait());

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, RealTimeout));
        Assert.Equal(-1, resumedAt);
        Host.RunFrames(1);
        Assert.Equal(Host.Engine.Time.FrameCount, resumedAt);

        IEnumerator<object?> Wait()
        {
            yield return request.SendWebRequest();
            resumedAt = Host.Engine.Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(ServerBehavior.Ok200, false)]
    [InlineData(ServerBehavior.NeverAnswers, true)]
    public void AHostAwaitingTransfers_RunsTheNextFrameOnlyOnceTheyAreDone(ServerBehavior behavior, bool timesOut)
    {
        using var server = new LoopbackServer(behavior);
        // A generous guard for the answer; a short one where no answer comes.
        using var host = new HeadlessHost { AwaitTransfers = true, TransferTimeout = TimeSpan.FromMilliseconds(timesOut ? 300 : RealTimeout) };
        var component = host.Engine.Scene.CreateObject("runner").AddComponent<RoutineHost>();
        using var request = new WebRequest(host.Engine, "GET", server.Url);
        int resumedAt = -1;
        component.StartRoutine(Wait());

        if (timesOut)
        {
            Assert.Throws<TimeoutException>(() => host.RunFrames(1));
            return;
        }

        host.RunFrames(1);
        Assert.Equal(1, resumedAt);

        IEnumerator<object?> Wait()
        {
            yield return request.SendWebRequest();
            resumedAt = host.Engine.Time.FrameCount;
        }
    }

    [Fact]
    public void WhileOfflineIsSimulated_ARequestFailsAsANetworkError_AndNothingReachesTheServer()
    {
        using var server = new LoopbackServer(ServerBehavior.Ok200);
        Host.Engine.Network.SimulateOffline = true;

        var offline = SendAndWait(server.Url + "ping", "POST");
        Host.Engine.Network.SimulateOffline = false;
        var online = SendAndWait(server.Url + "ping", "POST");

        Assert.True(offline.IsNetworkError);
        Assert.Equal("Cannot connect to destination host", offline.Error);
        Assert.Equal(200, online.ResponseCode);
        Assert.Equal(1, server.RequestCount);
    }
}
