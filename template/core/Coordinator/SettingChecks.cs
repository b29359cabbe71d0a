using CrimsonYard.Platform.Http;

namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>
/// Checks of deployment settings at start, each giving one line that names the setting (never a key's value), or
/// null when the value is fine.
/// </summary>
public static class SettingChecks
{
    /// <summary>
    /// An absolute http or https URL on one line (the URL parser drops a line break that would reach the log and
    /// the request); the line naming a bad one never shows its user-info part.
    /// </summary>
    public static string? HttpUrl(string name, string value) =>
        SingleLine(name, value)
        ?? (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? null
            : $"The setting {name} is not an absolute http or https URL: '{LoggedUrl.Of(value)}'.");

    /// <summary>A value that fits in one header line: no CR, LF or other control character.</summary>
    public static string? SingleLine(string name, string value) =>
        value.Any(char.IsControl) ? $"The setting {name} holds a line break or another control character." : null;

    /// <summary>A single-line value that is not empty.</summary>
    public static string? Required(string name, string value) =>
        value.Length == 0 ? $"The setting {name} is empty." : SingleLine(name, value);

    /// <summary>The first problem of the given checks, or null.</summary>
    public static string? First(params string?[] problems) => problems.FirstOrDefault(p => p is not null);
}
