namespace CrimsonYard.Kit.Base.Web;

/// <summary>Picks one of four URLs per key by the production and worldwide flags.</summary>
public sealed class UrlLibrary
{
    /// <summary>The start of the failure message for a key that is not present.</summary>
    public const string UnknownKeyMessage = "Unknown ManagedUrl key - ";

    private readonly Dictionary<string, UrlPack> _managedUrls;
    private readonly bool _prod;
    private readonly bool _wwConfig;

    /// <summary>A library over the given map (a new empty one when null) and flags.</summary>
    public UrlLibrary(Dictionary<string, UrlPack>? managedUrls, bool prod, bool wwConfig)
    {
        _managedUrls = managedUrls ?? [];
        _prod = prod;
        _wwConfig = wwConfig;
    }

    /// <summary>Adds the pack under the key; an existing entry is kept.</summary>
    public void AddManagedUrl(string urlKey, UrlPack urls) => _managedUrls.TryAdd(urlKey, urls);

    /// <summary>The key's URL for the flags.</summary>
    /// <exception cref="Exception">The key is not present.</exception>
    public string GetUrl(string urlKey)
    {
        if (!_managedUrls.TryGetValue(urlKey, out var urls))
        {
            throw new Exception(UnknownKeyMessage + urlKey);
        }

        return (_prod, _wwConfig) switch
        {
            (true, true) => urls.WwProdUrl,
            (true, false) => urls.CnProdUrl,
            (false, true) => urls.WwDevUrl,
            (false, false) => urls.CnDevUrl,
        };
    }
}
