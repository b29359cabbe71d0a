namespace CrimsonYard.Platform.Http;

/// <summary>A URL as it may be written to a log or shown: without its user-info part ("user:password@").</summary>
public static class LoggedUrl
{
    /// <summary>The URL with any "user:password@" before its host removed; other text is returned as it is.</summary>
    public static string Of(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        int scheme = url.IndexOf("://", StringComparison.Ordinal);
        if (scheme < 0)
        {
            return url;
        }

        int authority = scheme + 3;
        int end = url.IndexOfAny(['/', '?', '#'], authority);
        if (end < 0)
        {
            end = url.Length;
        }

        // The last '@' of the authority ends the user-info: a password may hold an '@' of its own.
        int at = url.LastIndexOf('@', end - 1, end - authority);
        return at < 0 ? url : string.Concat(url.AsSpan(0, authority), url.AsSpan(at + 1));
    }
}
