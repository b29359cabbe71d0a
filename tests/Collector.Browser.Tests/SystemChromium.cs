using Microsoft.Playwright;

namespace CrimsonYard.Collector.Browser.Tests;

/// <summary>
/// Debian's Chromium (COLLECTOR_TEST_CHROMIUM, or /usr/bin/chromium) driven headless by Playwright; no browser is
/// downloaded. Without it the browser tests are skipped, except in CI, where they fail.
/// </summary>
public sealed class SystemChromium : IAsyncDisposable
{
    private readonly IPlaywright _playwright;

    private SystemChromium(IPlaywright playwright, IBrowser browser)
    {
        _playwright = playwright;
        Browser = browser;
    }

    public IBrowser Browser { get; }

    public static async Task<SystemChromium> LaunchAsync()
    {
        var path = Environment.GetEnvironmentVariable("COLLECTOR_TEST_CHROMIUM") is { Length: > 0 } p ? p : "/usr/bin/chromium";
        if (!File.Exists(path))
        {
            if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 })
            {
                throw new InvalidOperationException($"No Chromium at {path}: CI must run the browser tests (.ci/run installs Debian's chromium).");
            }

            Skip.If(true, $"No Chromium at {path} (apt-get install chromium)");
        }

        var playwright = await Playwright.CreateAsync();
        try
        {
            // Playwright adds --no-sandbox itself, which Chromium needs when it runs as root.
            var browser = await playwright.Chromium.LaunchAsync(new() { ExecutablePath = path, Headless = true });
            return new SystemChromium(playwright, browser);
        }
        catch
        {
            playwright.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Browser.DisposeAsync();
        _playwright.Dispose();
    }
}
