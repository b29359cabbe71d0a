using CrimsonYard.Host;
using CrimsonYard.Platform.Input.Recording;

namespace CrimsonYard.App.Tests;

/// <summary>The start-up's speed-ups change nothing a player sees go wrong: errors stay exact and a bad cache is only a slower start.</summary>
[Collection(ConsoleRedirection.Name)]
public sealed class StartupTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crimsonyard-startup-" + Guid.NewGuid().ToString("N"));

    public StartupTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AWindowRun_WithABrokenLevel_PrintsTheWorkersReportAndExits1()
    {
        // The check runs on a worker while the window opens (or fails to, without a display); its report still wins.
        var levels = Directory.CreateDirectory(Path.Combine(_folder, "levels")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "*.json"))
        {
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        }

        File.WriteAllText(Path.Combine(levels, "level02.json"), "{ \"pivot\": { \"radius\": 12 }, \"blocks\": [ { \"position\": [0, 0, 0], \"size\": [1, 1, 1], \"material\": \"wals\" } ] }");
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        int code;
        try
        {
            code = Program.Main(["--frames", "1", "--data-dir", Path.Combine(_folder, "data"), $"--Game:LevelsDirectory={levels}"]);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(1, code);
        Assert.Contains("level02.json: $.blocks[0].material: unknown material 'wals'", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains($"Level files in {levels}: 1 problem(s).", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void MainCalledInProcess_KeepsNoJitProfile()
    {
        // Only launches of the executable record one; a test host's methods would only spoil the game's profile.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "1", "--scene", "showcase", "--data-dir", _folder]));
        Assert.False(Directory.Exists(Path.Combine(_folder, SavedDataSnapshot.CacheFolder)));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("cache folder is a file")]
    public void ADamagedJitProfile_OrAnUnusableCacheFolder_DoesNotStopTheStart(string damage)
    {
        var cache = Path.Combine(_folder, SavedDataSnapshot.CacheFolder);
        var profile = Path.Combine(cache, StartupJitProfile.FileName(headless: true));
        switch (damage)
        {
            case "garbage":
                Directory.CreateDirectory(cache);
                File.WriteAllBytes(profile, [.. Enumerable.Range(0, 4096).Select(i => (byte)((i * 131) + 7))]);
                break;
            case "empty":
                Directory.CreateDirectory(cache);
                File.WriteAllBytes(profile, []);
                break;
            default:
                File.WriteAllText(cache, "not a folder");
                break;
        }

        Assert.Equal(damage != "cache folder is a file", StartupJitProfile.Start(_folder, headless: true));
        Assert.Equal(0, Program.Main(["--headless", "--frames", "1", "--scene", "showcase", "--data-dir", _folder]));
    }
}
