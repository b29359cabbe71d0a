namespace CrimsonYard.Kit.Events.Interceptors;

/// <summary>Supplies configuration pairs for the "configs" column: each non-empty map holds "key" and "value".</summary>
public interface EventColumnAdditionalDataProvider
{
    /// <summary>The provider's pairs, one map each, entries in order.</summary>
    IReadOnlyList<IReadOnlyDictionary<string, string>> GetAppConfigs();
}
