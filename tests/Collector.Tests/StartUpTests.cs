using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace CrimsonYard.Collector.Tests;

/// <summary>The built collector started as its own process from a folder of its own, and start-up settings that cannot work.</summary>
public sealed partial class StartUpTests
{
    private static readonly string Collector = Path.Combine(AppContext.BaseDirectory, "CrimsonYard.Collector.dll");

    public static TheoryData<string[], string> BadStores => new()
    {
        { ["--Collector:Store=mysql"], "The setting Collector:Store must be sqlite or postgres, not 'mysql'." },
        { ["--Collector:Store=postgres"], "The setting Collector:ConnectionString is empty" },
        { ["--Collector:Store=postgres", "--Collector:ConnectionString=Hots=x"], "The setting Collector:ConnectionString cannot be read" },
        { ["--Collector:Store=postgres", "--Collector:ConnectionString=Host=127.0.0.1;Port=1;Database=c;Password=secret;Timeout=3"], "The PostgreSQL database c on 127.0.0.1:1 cannot be used" },
    };

    [Theory]
    [MemberData(nameof(BadStores))]
    public void AStoreThatCannotBeUsed_IsOneLine_WithoutTheConnectionString_AndExits1(string[] settings, string message)
    {
        string[] args = ["--urls", "http://127.0.0.1:0", .. settings];
        var error = Assert.Throws<CollectorSetupException>(() => CollectorApp.Build(args, TextWriter.Null));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        Assert.DoesNotContain("secret", error.Message, StringComparison.Ordinal);
        Assert.Equal(1, Program.Main(args));
    }

    [Fact]
    public void NoApplicationKey_IsWarnedInOneLine()
    {
        using var directory = new TempDirectory();
        var warnings = new StringWriter();
        using var app = CollectorApp.Build(
            ["--urls", "http://127.0.0.1:0", "--Collector:Database", directory.File("c.db"), "--Collector:AppKeys:0=", "--Collector:AppKeys:1=", "--Collector:AppKeys:2="],
            warnings);

        Assert.Equal("Warning: no application key is set (Collector:AppKeys), so every event batch is refused with 401." + Environment.NewLine, warnings.ToString());
    }

    [Fact]
    public async Task APortInUse_IsOneLine_AndExits1()
    {
        using var directory = new TempDirectory();
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;

        using var collector = Start(directory, "--urls", $"http://127.0.0.1:{port}", "--Collector:Database", directory.File("c.db"));
        var stderr = collector.StandardError.ReadToEndAsync();
        var stdout = collector.StandardOutput.ReadToEndAsync();
        await collector.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(1, collector.ExitCode);
        var line = Assert.Single((await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("The collector cannot listen:", line, StringComparison.Ordinal);
        Assert.Equal(string.Empty, await stdout);
    }

    [Fact]
    public async Task RunFromAnotherFolder_ReadsTheSettingsBesideItsBinary()
    {
        using var directory = new TempDirectory();
        using var settings = JsonDocument.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "appsettings.json")));
        var shippedKey = settings.RootElement.GetProperty("Collector").GetProperty("AppKeys")[0].GetString();

        using var collector = Start(directory, "--urls", "http://127.0.0.1:0", "--Collector:Database", directory.File("c.db"));
        try
        {
            Uri? address = null;
            while (address is null && await collector.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)) is { } line)
            {
                address = Listening().Match(line) is { Success: true } m ? new Uri(m.Groups[1].Value) : null;
            }

            Assert.NotNull(address);
            using var client = new HttpClient { BaseAddress = address };
            using var request = new HttpRequestMessage(HttpMethod.Post, "/ev") { Content = new StringContent("{\"events\":[{\"event_type\":\"a\"}]}") };
            request.Headers.Add("X-App-Key", shippedKey);
            using var response = await client.SendAsync(request);

            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
        finally
        {
            collector.Kill();
            await collector.WaitForExitAsync();
        }
    }

    private static Process Start(TempDirectory workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = workingDirectory.Path, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Collector);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();

    private sealed class TempDirectory : IDisposable
    {
        public TempDirectory() => Directory.CreateDirectory(Path);

        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "collector-start-" + Guid.NewGuid().ToString("N"));

        public string File(string name) => System.IO.Path.Combine(Path, name);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
