using System.Security.Cryptography;
using System.Text;

namespace CrimsonYard.Collector.Security;

/// <summary>A set of accepted keys, compared in constant time so a wrong key reveals nothing about a right one.</summary>
public sealed class KeyRing
{
    private readonly byte[][] _hashes;

    /// <summary>Accepts the given keys; empty entries are ignored.</summary>
    public KeyRing(IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _hashes = keys.Where(k => !string.IsNullOrEmpty(k)).Select(Hash).ToArray();
    }

    /// <summary>True when the candidate equals one of the accepted keys.</summary>
    public bool Accepts(string? candidate)
    {
        if (string.IsNullOrEmpty(candidate))
        {
            return false;
        }

        var hash = Hash(candidate);
        bool match = false;
        foreach (var accepted in _hashes)
        {
            match |= CryptographicOperations.FixedTimeEquals(hash, accepted);
        }

        return match;
    }

    private static byte[] Hash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));
}
