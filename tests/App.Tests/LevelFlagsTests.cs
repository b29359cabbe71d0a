using CrimsonYard.Host;
namespace CrimsonYard.App.Tests;

[Collection(ConsoleRedirection.Name)]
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

    [Theory]
    [InlineData(new[] { "--edit" }, true, null)]
    [InlineData(new[] { "--edit", "level03.json" }, true, "level03.json")]
    [InlineData(new[] { "--edit=level03.json", "--level", "2" }, true, "level03.json")]
    [InlineData(new[] { "--edit", "--level", "2" }, true, null)]
    [InlineData(new string[0], false, null)]
    public void Edit_TakesAnOptionalFileName(string[] args, bool edit, string? file)
    {
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, args, AppContext.BaseDirectory, out var options, out var error), error);
        Assert.Equal((edit, file), (options.Edit, options.EditFile));
    }

    [Fact]
    public void Edit_IsRefusedHeadlessInOneLine_AndOutsideTheLevelsFolder()
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(["--edit", "--headless"]));
            Assert.Equal(2, AppRunner.Run(ArenaGame.Info, new AppOptions { Edit = true, EditFile = "../appsettings.json" }));
        }
        finally
        {
            Console.SetError(before);
        }

        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("--edit needs a window; drop --headless.", lines[0].TrimEnd());
        Assert.StartsWith("--edit ../appsettings.json: not a level file (*.json) of the levels folder", lines[1]);
    }

    [Fact]
    public void FormatLevels_RewritesACopyOnce_AndLeavesABrokenFileAsItWas()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "*.json"))
        {
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }

        Assert.Equal(0, AppRunner.Run(ArenaGame.Info, new AppOptions { FormatLevels = true, LevelsDirectory = _folder }));
        var formatted = Directory.GetFiles(_folder, "*.json").ToDictionary(f => f, File.ReadAllText);
        Assert.Equal(0, AppRunner.Run(ArenaGame.Info, new AppOptions { FormatLevels = true, LevelsDirectory = _folder }));
        Assert.All(formatted, f => Assert.Equal(f.Value, File.ReadAllText(f.Key)));
        Assert.Equal(0, AppRunner.Run(ArenaGame.Info, new AppOptions { CheckLevels = true, LevelsDirectory = _folder }));

        const string broken = "{ \"pivot\": { \"radius\": 12 }, \"blocks\": [ { \"position\": [0, 0, 0],\n \"size\": [1, 1, 1], \"material\": \"wals\" } ] }";
        File.WriteAllText(Path.Combine(_folder, "level03.json"), broken);
        Assert.Equal(1, AppRunner.Run(ArenaGame.Info, new AppOptions { FormatLevels = true, LevelsDirectory = _folder }));
        Assert.Equal(broken, File.ReadAllText(Path.Combine(_folder, "level03.json")));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }
}
