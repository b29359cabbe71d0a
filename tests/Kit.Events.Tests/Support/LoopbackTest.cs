using CrimsonYard.Tests.Support;

namespace CrimsonYard.Kit.Events.Tests.Support;

/// <summary>A test with a kit world and a loopback server, both torn down after the test.</summary>
public abstract class LoopbackTest : IAsyncLifetime
{
    protected LoopbackServer Server { get; private set; } = null!;

    protected KitWorld World { get; } = new();

    public async Task InitializeAsync()
    {
        Server = await LoopbackServer.StartAsync();
        Server.ResponseBody = string.Empty;
    }

    public async Task DisposeAsync()
    {
        World.Dispose();
        await Server.DisposeAsync();
    }
}
