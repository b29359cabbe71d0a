using System.Text.Json;
using CrimsonYard.Demo.TemplateDemo;
using CrimsonYard.Demo.Tests.Support;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Demo.Tests.TemplateDemo;

/// <summary>The demo scene played headless against the real collector on a free loopback port.</summary>
public sealed class DemoEndToEndTests : IAsyncLifetime
{
    private RunningCollector _collector = null!;

    public async Task InitializeAsync() => _collector = await RunningCollector.StartAsync();

    public async Task DisposeAsync() => await _collector.DisposeAsync();

    [Fact]
    public async Task WonLevel_ReachesTheCollectorAsApplicationStartStartLevelAndEndLevel()
    {
        var settings = _collector.GameSettings();
        using var world = new DemoWorld(settings);
        world.Host.AwaitTransfers = true;
        world.WaitForDropIn();
        foreach (var cube in world.GreenCubes)
        {
            world.Tap(cube);
        }

        using var client = _collector.Client();
        var events = new Dictionary<string, JsonElement>();
        for (int attempt = 0; attempt < 150 && events.Count < 3; attempt++)
        {
            world.Host.RunFrames(6);
            world.Host.WaitForTransfers();
            foreach (var evt in JsonDocument.Parse(await client.GetStringAsync("/api/events")).RootElement.EnumerateArray())
            {
                events[evt.GetProperty("event_type").GetString()!] = evt.Clone();
            }
        }

        var start = Value(events, "application_start");
        Assert.Equal(DemoFlowManager.PrototypeKey, start.GetProperty("app_key").GetString());
        var level = Value(events, "start_level");
        Assert.Equal(DemoFlowManager.PrototypeKey, level.GetProperty("app_key").GetString());
        Assert.Equal(0, level.GetProperty("levelId").GetInt32());
        var end = Value(events, "end_level");
        Assert.Equal(0, end.GetProperty("levelId").GetInt32());
        Assert.True(end.GetProperty("win").GetBoolean());
        Assert.True(end.GetProperty("level_time").GetDouble() > 0);
        Assert.Equal(
            ["app_key", "levelId", "win", "total_app_time", "total_played_time", "level_time"],
            end.EnumerateObject().Select(p => p.Name));
    }

    private static JsonElement Value(Dictionary<string, JsonElement> events, string type)
    {
        Assert.True(events.TryGetValue(type, out var evt), type + " did not reach the collector");
        var value = evt.GetProperty("value");
        return value.ValueKind == JsonValueKind.String ? JsonDocument.Parse(value.GetString()!).RootElement.Clone() : value;
    }
}
