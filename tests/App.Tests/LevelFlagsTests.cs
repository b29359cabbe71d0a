using CrimsonYard.Host;
namespace CrimsonYard.App.Tests;

public sealed class LevelFlagsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crimsonyard-app-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void LevelFlags_ReachTheOptions_AndTheArenaIsTheDefaultScene()
    {
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, ["--level", "4", "--check-levels", "--Game:LevelsDirectory=my-levels"], AppContext.BaseDirectory, out var options, out _));
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, [], AppContext.BaseDirectory, out var defaults, out _));

        Assert.Equal((4, true, "my-levels"), (options.Level, options.CheckLevels, options.LevelsDirectory));
        Assert.Equal(("arena", (int?)null, false, (string?)null), (defaults.Scene, defaults.Level, defaults.CheckLevels, defaults.LevelsDirectory));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("-2")]
    public void BadLevel_IsRefusedWithAReason(string value)
    {
        Assert.False(AppOptions.TryLoad(ArenaGame.Info, ["--level", value], AppContext.BaseDirectory, out _, out var error));
        Assert.Equal($"'{value}' is not a valid value for level (a whole number, 0 or more).", error);
    }

    [Fact]
    public void CheckLevels_ExitsZeroOnTheShippedFiles_AndOneOnABrokenCopy()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "*.json"))
        {
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }

        File.WriteAllText(Path.Combine(_folder, "level03.json"), "{ \"pivot\": { \"radius\": 12 }, \"blocks\": [ { \"position\": [0, 0, 0], \"size\": [1, 1, 1], \"material\": \"wals\" } ] }");

        Assert.Equal(0, AppRunner.Run(ArenaGame.Info, new AppOptions { CheckLevels = true }));
        Assert.Equal(1, AppRunner.Run(ArenaGame.Info, new AppOptions { CheckLevels = true, LevelsDirectory = _folder }));
        Assert.Equal(1, AppRunner.Run(ArenaGame.Info, new AppOptions { Scene = "arena", Headless = true, Frames = 1, LevelsDirectory = _folder }));
    }
}
