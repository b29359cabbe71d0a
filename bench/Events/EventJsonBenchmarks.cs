using BenchmarkDotNet.Attributes;
using CrimsonYard.Kit.Events.Records;

namespace CrimsonYard.Bench.Events;

/// <summary>Rendering a batch of 300 enriched events: ours against two general-purpose serializers given the same maps.</summary>
[MemoryDiagnoser]
public class EventJsonBenchmarks
{
    private const int Count = 300;

    private List<Event> _events = [];
    private EventListShape _maps = null!;

    [GlobalSetup]
    public void Setup()
    {
        _events = Enumerable.Range(0, Count).Select(BenchEvents.Enriched).ToList();
        _maps = new EventListShape
        {
            events = _events.Select(e => e.Fields.ToDictionary(f => f.Key, f => f.Value, StringComparer.Ordinal)).ToArray(),
        };
    }

    /// <summary>The kit's own writer.</summary>
    [Benchmark(Baseline = true)]
    public string EventToJson() => Event.ToJson(_events);

    /// <summary>System.Text.Json at its default settings.</summary>
    [Benchmark]
    public string SystemTextJson() => System.Text.Json.JsonSerializer.Serialize(_maps);

    /// <summary>Newtonsoft.Json at its default settings.</summary>
    [Benchmark]
    public string NewtonsoftJson() => Newtonsoft.Json.JsonConvert.SerializeObject(_maps);
}
