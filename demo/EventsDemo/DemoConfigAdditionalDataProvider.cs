using CrimsonYard.Kit.Events.Interceptors;

namespace CrimsonYard.Demo.EventsDemo;

/// <summary>The demonstration's own two configuration pairs.</summary>
public sealed class DemoConfigAdditionalDataProvider : EventColumnAdditionalDataProvider
{
    /// <inheritdoc/>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> GetAppConfigs() =>
    [
        new OrderedDictionary<string, string> { ["key"] = "demoKey1", ["value"] = "demoValue1" },
        new OrderedDictionary<string, string> { ["key"] = "demoKey2", ["value"] = "demoValue2" },
    ];
}
