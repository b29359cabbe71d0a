using System.Text;
using CrimsonYard.Kit.Events.Json;
using CrimsonYard.Kit.Events.Records;

namespace CrimsonYard.Kit.Events.Interceptors;

/// <summary>Gathers the pairs of its providers and adds them to each event as one JSON text in the column "configs".</summary>
public sealed class ConfigEventInterceptor : EventInterceptor
{
    /// <summary>Name of the column this interceptor adds.</summary>
    public const string ConfigsColumn = "configs";

    private const string KeyEntry = "key";
    private const string ValueEntry = "value";

    private readonly List<EventColumnAdditionalDataProvider> _eventAppConfigProviders = [];

    /// <summary>Appends a provider; the same provider may be added more than once.</summary>
    public void AddConfigProvider(EventColumnAdditionalDataProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        _eventAppConfigProviders.Add(provider);
    }

    /// <inheritdoc />
    public void Intercept(Event.Builder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Put(ConfigsColumn, GetConfigs());
    }

    /// <summary>The accepted pairs of all providers as a JSON array of objects; "[]" when there are none.</summary>
    /// <exception cref="Exception">A pair lacks "key" or "value", or repeats an accepted key.</exception>
    public string GetConfigs()
    {
        var accepted = new List<IReadOnlyDictionary<string, string>>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var provider in _eventAppConfigProviders)
        {
            foreach (var map in provider.GetAppConfigs())
            {
                if (map.Count == 0)
                {
                    continue;
                }

                if (!map.TryGetValue(KeyEntry, out var key))
                {
                    throw MissingEntry(KeyEntry, map);
                }

                if (!map.ContainsKey(ValueEntry))
                {
                    throw MissingEntry(ValueEntry, map);
                }

                if (!keys.Add(key))
                {
                    throw new Exception("Config with key " + key + " duplicated");
                }

                accepted.Add(map);
            }
        }

        return CompactJson.Serialize(accepted);
    }

    /// <summary>A map as text for error messages: {"k" : "v", …}.</summary>
    public static string DictionaryToString(IReadOnlyDictionary<string, string> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var text = new StringBuilder("{");
        foreach (var (key, value) in map)
        {
            text.Append('"').Append(key).Append("\" : \"").Append(value).Append("\", ");
        }

        return text.ToString().TrimEnd(',', ' ') + "}";
    }

    private static Exception MissingEntry(string entry, IReadOnlyDictionary<string, string> map) =>
        new("Config should contains \"" + entry + "\". " + DictionaryToString(map));
}
