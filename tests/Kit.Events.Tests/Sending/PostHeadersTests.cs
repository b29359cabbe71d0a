using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Kit.Events.Tests.Support;

namespace CrimsonYard.Kit.Events.Tests.Sending;

public sealed class PostHeadersTests : LoopbackTest
{
    [Fact]
    public void Post_ArrivesWithTheKitsHeadersAndAUtf8BodyWithoutMark()
    {
        var sender = World.NewSender(Server.BaseUrl + "/ev");
        sender.SendEvent("t", "é");
        World.Pace(1.6);

        Assert.True(Server.WaitForRequests(1));
        var post = Server.Requests[0];
        Assert.Equal("POST", post.Method);
        Assert.Equal("/ev", post.Path);
        Assert.Equal("application/json", post.Header("Content-Type"));
        Assert.Equal("com.quarn.crimsonyard", post.Header("X-APP-ID"));
        Assert.Equal("android", post.Header("X-Device-Type"));
        Assert.Equal("1.4.2", post.Header("X-App-Version"));
        Assert.Equal(KitWorld.AppKey, post.Header("X-App-Key"));
        Assert.Equal("com.quarn.crimsonyard-android-1.4.2", post.Header("User-Agent"));
        Assert.Equal((byte)'{', post.Body[0]);
        Assert.Contains("\"value\":\"é\"", post.BodyText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    public void QueryPost_ReportsTheOutcomeToItsCallback(int status, bool success)
    {
        Server.StatusCode = status;
        QueryResult? result = null;
        World.RoutineHost.StartRoutine(Query.POST(World.Engine, Server.BaseUrl + "/ev", "{}", "k", r => result = r));

        Assert.True(World.PaceUntil(() => result is not null));
        Assert.Equal(success, result!.IsSuccess);
        Assert.Equal(success ? "" : null, result.ResponseString);
        Assert.Equal(success ? null : "HTTP/1.1 404 Not Found", result.ErrorString);
    }
}
