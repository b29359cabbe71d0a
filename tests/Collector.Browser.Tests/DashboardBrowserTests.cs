using CrimsonYard.Collector.Tests;
using Microsoft.Playwright;

namespace CrimsonYard.Collector.Browser.Tests;

/// <summary>The dashboard in a real browser on a seeded database: the funnel's numbers, the charts, the filters and a screenshot that is not blank.</summary>
public sealed class DashboardBrowserTests
{
    /// <summary>The cells of one row of the levels table, by level.</summary>
    private static async Task<IReadOnlyList<string>> LevelRowAsync(IPage page, int level) =>
        await page.Locator("#levels tbody tr").Filter(new() { Has = page.Locator($"td:first-child:text-is('{level}')") }).Locator("td").AllInnerTextsAsync();

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task TheDashboard_ShowsTheFunnelAndCharts_AndItsFiltersChangeTheNumbers(string store)
    {
        await using var chromium = await SystemChromium.LaunchAsync();
        await using var server = await CollectorServer.StartAsync(store);
        await SeededPlayers.PostAsync(server.Client, CollectorServer.AppKey);
        await using var context = await chromium.Browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 900 } });
        var page = await context.NewPageAsync();

        await page.GotoAsync(server.Client.BaseAddress!.ToString());

        Assert.Equal(["1", "3", "2", "1", "66.7 %", "20.0 s", "30.0 s", "3", "2", "1", "33.3 %"], await LevelRowAsync(page, 1));
        Assert.Equal(["2", "3", "2", "1", "66.7 %", "44.0 s", "50.0 s", "2", "1", "1", "50.0 %"], await LevelRowAsync(page, 2));
        Assert.Equal(9, await page.Locator("#chart-levels rect.bar").CountAsync());
        Assert.Equal("3", await page.Locator("#chart-levels rect.bar[data-series='starts'][data-category='1']").GetAttributeAsync("data-value"));
        foreach (var chart in new[] { "#chart-dropoff", "#chart-daily", "#chart-retention", "#chart-types" })
        {
            Assert.True(await page.Locator(chart + " rect.bar").CountAsync() > 0, chart);
        }

        var shot = await page.ScreenshotAsync(new() { FullPage = true, Path = Path.Combine(AppContext.BaseDirectory, $"dashboard-{store}.png") });
        await AssertNotBlankAsync(page, shot);

        await page.FillAsync("input[name=version]", "1.1");
        await page.FillAsync("input[name=to]", SeededPlayers.Day(0));
        await page.ClickAsync("button[type=submit]");
        await page.WaitForURLAsync("**/?*version=1.1*");

        Assert.Contains("to=" + SeededPlayers.Day(0), page.Url, StringComparison.Ordinal);
        Assert.Equal(["1", "1", "1", "0", "100.0 %", "10.0 s", "10.0 s", "1", "1", "0", "0.0 %"], await LevelRowAsync(page, 1));
        Assert.Equal(["2", "1", "0", "1", "0.0 %", "50.0 s", "50.0 s", "1", "0", "1", "100.0 %"], await LevelRowAsync(page, 2));
        Assert.Equal(6, await page.Locator("#chart-levels rect.bar").CountAsync());
        Assert.Equal("1.1", await page.InputValueAsync("input[name=version]"));

        // The address alone holds the view: opening it in a new page shows the same numbers.
        var shared = await context.NewPageAsync();
        await shared.GotoAsync(page.Url);
        Assert.Equal(await LevelRowAsync(page, 2), await LevelRowAsync(shared, 2));
    }

    [SkippableFact]
    public async Task TimeStamps_AreShownInTheBrowsersZone_AndTheTablesWorkWithoutScripts()
    {
        await using var chromium = await SystemChromium.LaunchAsync();
        await using var server = await CollectorServer.StartAsync(Stores.Sqlite);
        await SeededPlayers.PostAsync(server.Client, CollectorServer.AppKey);
        var events = new Uri(server.Client.BaseAddress!, "/events?type=end_level").ToString();

        await using (var tokyo = await chromium.Browser.NewContextAsync(new() { TimezoneId = "Asia/Tokyo", Locale = "en-GB" }))
        {
            var page = await tokyo.NewPageAsync();
            await page.GotoAsync(events);
            var cell = page.Locator("#events tbody tr").Last.Locator("td:nth-child(6) time");
            // The first end_level of the seed is at 12:00:02 UTC on the first day: 21:00:02 in Tokyo.
            Assert.Equal("01/12/2026, 21:00:02", await cell.InnerTextAsync());
            Assert.Equal("2026-12-01T12:00:02.000Z", await cell.GetAttributeAsync("datetime"));
        }

        await using var noScripts = await chromium.Browser.NewContextAsync(new() { JavaScriptEnabled = false });
        var plain = await noScripts.NewPageAsync();
        await plain.GotoAsync(events);
        Assert.Equal("2026-12-01 12:00:02 UTC", await plain.Locator("#events tbody tr").Last.Locator("td:nth-child(6) time").InnerTextAsync());
        await plain.GotoAsync(server.Client.BaseAddress!.ToString());
        Assert.Equal(3, await plain.Locator("#levels tbody tr").CountAsync());
    }

    /// <summary>Fails when the screenshot is blank: it must hold many colours, none of them covering nearly all of it.</summary>
    private static async Task AssertNotBlankAsync(IPage page, byte[] png)
    {
        var measured = await page.EvaluateAsync<double[]>(
            @"async (data) => {
                const image = new Image();
                image.src = 'data:image/png;base64,' + data;
                await image.decode();
                const canvas = document.createElement('canvas');
                canvas.width = image.width; canvas.height = image.height;
                const context = canvas.getContext('2d');
                context.drawImage(image, 0, 0);
                const pixels = context.getImageData(0, 0, image.width, image.height).data;
                const counts = new Map();
                for (let i = 0; i < pixels.length; i += 4) {
                    const key = (pixels[i] << 16) | (pixels[i + 1] << 8) | pixels[i + 2];
                    counts.set(key, (counts.get(key) || 0) + 1);
                }
                return [counts.size, Math.max(...counts.values()) / (pixels.length / 4)];
            }",
            Convert.ToBase64String(png));
        var (colours, largestShare) = (measured[0], measured[1]);

        Assert.True(colours >= 50 && largestShare < 0.9, $"the screenshot looks blank: {colours} colours, the commonest covers {largestShare:P0}");
    }
}
