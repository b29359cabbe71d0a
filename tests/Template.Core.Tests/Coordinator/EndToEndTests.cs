using System.Text.Json;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Template.Core.Tests.Coordinator;

/// <summary>The coordinator of a development build against the real collector, with the game's and the collector's own settings files.</summary>
public sealed class EndToEndTests : IAsyncLifetime
{
    private RunningCollector _collector = null!;

    public async Task InitializeAsync() => _collector = await RunningCollector.StartAsync();

    public async Task DisposeAsync() => await _collector.DisposeAsync();

    [Fact]
    public async Task InitialisedCoordinator_DeliversApplicationStartAndAdvertisingIdWithTheKitsHeaders()
    {
        var settings = _collector.GameSettings();
        using var world = new CoordinatorWorld(frameTime: 1f / 60f, settings: settings);
        world.Host.AwaitTransfers = true;
        var application = world.Host.Engine.Application;

        world.Coordinator.Init(world.Config(new DeviceManagerImpl(world.Host.Engine, "test", "FR")));
        string installationId = world.Sender.InstallationId!;

        JsonElement[] events = [];
        JsonElement[] sessions = [];
        using var client = _collector.Client();
        for (int attempt = 0; attempt < 100 && (events.Length < 2 || sessions.Length < 1); attempt++)
        {
            world.Host.RunFrames(6);
            world.Host.WaitForTransfers();
            events = JsonDocument.Parse(await client.GetStringAsync("/api/events")).RootElement.EnumerateArray().ToArray();
            sessions = JsonDocument.Parse(await client.GetStringAsync("/api/sessions")).RootElement.EnumerateArray().ToArray();
        }

        Assert.Equal(["advertising_id", "application_start"], events.Select(e => e.GetProperty("event_type").GetString()).Order());
        foreach (var evt in events)
        {
            Assert.Equal(application.Identifier, evt.GetProperty("app_id").GetString());
            Assert.Equal("android", evt.GetProperty("device_type").GetString());
            Assert.Equal(application.Version, evt.GetProperty("app_version").GetString());
            Assert.Equal($"{application.Identifier}-android-{application.Version}", evt.GetProperty("user_agent").GetString());
            Assert.Equal(installationId, evt.GetProperty("installation_id").GetString());
            Assert.True(evt.GetProperty("online").GetBoolean());
        }

        var advertising = events.Single(e => e.GetProperty("event_type").GetString() == "advertising_id");
        Assert.Equal("00000000-0000-0000-0000-000000000000", advertising.GetProperty("value").GetString());
        var ping = Assert.Single(sessions);
        Assert.Equal(installationId, ping.GetProperty("installation_id").GetString());
        // Only a known server key is stored; the API never gives it back.
        Assert.False(ping.TryGetProperty("server_app_key", out _));
        Assert.Equal(settings.SdkVersion, ping.GetProperty("sdk_version").GetString());
    }
}
