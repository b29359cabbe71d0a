using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Events.Sessions;
using CrimsonYard.Kit.Events.Tests.Support;

namespace CrimsonYard.Kit.Events.Tests.Sessions;

public sealed class SessionPingerTests : LoopbackTest
{
    private const string InstallationId = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private SessionPingerImpl NewPinger(DeviceTarget target = DeviceTarget.Android)
    {
        return new SessionPingerImpl(World.RoutineHost, InstallationId, Server.BaseUrl + "/ping", "games_prototypes", target, 10)
        {
            SdkVersion = "crimsonyard-1.00.00",
        };
    }

    /// <summary>Runs the frame in which the pinger gets the answers of its count pings.</summary>
    private void RunUntilAnswered(int count)
    {
        World.PaceFrames(1);
        Assert.Equal(count, Server.Requests.Count);
    }

    private void AssertPingCountStays(int count)
    {
        World.Host.WaitForTransfers();
        Assert.Equal(count, Server.Requests.Count);
    }

    [Fact]
    public void StartPing_PingsAtOnce_ThenTenSecondsOfGameTimeAfterTheAnswer()
    {
        var pinger = NewPinger();
        pinger.StartPing();
        RunUntilAnswered(1);

        World.Pace(9.5);
        AssertPingCountStays(1);
        World.Pace(0.6);

        Assert.True(Server.WaitForRequests(2));
        var ping = Server.Requests[1];
        Assert.Equal("POST", ping.Method);
        Assert.Equal("/ping", ping.Path);
        Assert.Empty(ping.Body);
        Assert.Equal(InstallationId, ping.Header("X-Installation-Id"));
        Assert.Equal("games_prototypes", ping.Header("X-Server-App-Key"));
        Assert.Equal("android", ping.Header("X-Device-Type"));
        Assert.Equal("1.4.2", ping.Header("X-App-Version"));
        Assert.Equal("crimsonyard-1.00.00", ping.Header("X-Sdk-Version"));
    }

    [Fact]
    public void CreatePingRequest_SetsTheFiveHeadersInOrder()
    {
        var request = NewPinger(DeviceTarget.Ios).CreatePingRequest();
        Assert.Equal(
            ["X-Installation-Id", "X-Server-App-Key", "X-Device-Type", "X-App-Version", "X-Sdk-Version"],
            request.Headers.Select(h => h.Key));
        Assert.Equal("ios", request.Headers[2].Value);
        Assert.Null(request.Body);
    }

    [Fact]
    public void TimeScaleZero_PausesPinging()
    {
        var pinger = NewPinger();
        pinger.StartPing();
        RunUntilAnswered(1);

        World.Engine.Time.TimeScale = 0;
        World.PaceFrames(60 * 15);
        AssertPingCountStays(1);
        World.Engine.Time.TimeScale = 1;
        World.Pace(10.1);

        Assert.True(Server.WaitForRequests(2));
    }

    [Fact]
    public void StopPing_RightAfterStart_LetsTheFirstPingArriveButSendsNoMore()
    {
        var pinger = NewPinger();
        pinger.StopPing();
        pinger.StartPing();
        pinger.StopPing();

        RunUntilAnswered(1);
        World.Pace(12);
        AssertPingCountStays(1);
    }

    [Fact]
    public void StartPingTwice_SendsTwoPingsAtOnce_AndKeepsOneRoutine()
    {
        var pinger = NewPinger();
        pinger.StartPing();
        pinger.StartPing();
        RunUntilAnswered(2);

        World.Pace(10.2);
        Assert.True(Server.WaitForRequests(3));
        AssertPingCountStays(3);
    }

    [Fact]
    public void FailingServer_IsIgnored_AndTheNextPingFollowsAfterTheDelay()
    {
        Server.StatusCode = 503;
        var pinger = NewPinger();
        pinger.StartPing();
        RunUntilAnswered(1);

        World.Pace(10.1);

        Assert.True(Server.WaitForRequests(2));
        AssertPingCountStays(2);
    }

    [Fact]
    public void MissingArgumentsOrUnsupportedTarget_Fail()
    {
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new SessionPingerImpl(World.RoutineHost, null!, "u", "k", DeviceTarget.Android, 10)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new SessionPingerImpl(null!, "i", "u", "k", DeviceTarget.Android, 10)).Message);

        var pinger = NewPinger(DeviceTarget.NotSupported);
        Assert.Throws<ArgumentOutOfRangeException>(() => pinger.StartPing());
        AssertPingCountStays(0);
    }
}
