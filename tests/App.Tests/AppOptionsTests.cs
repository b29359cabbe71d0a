using CrimsonYard.Host;
using CrimsonYard.Platform.Desktop;
namespace CrimsonYard.App.Tests;

public sealed class AppOptionsTests
{
    [Theory]
    [InlineData("--no-such-flag", "Unknown argument '--no-such-flag'.")]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--EventKit:EventsUrlDev", "Unknown argument '--EventKit:EventsUrlDev'.")]
    [InlineData("stray", "Unknown argument 'stray'.")]
    public void BadArguments_AreRefusedWithAReason(string arg, string error)
    {
        Assert.False(AppOptions.TryLoad(ArenaGame.Info, [arg], AppContext.BaseDirectory, out _, out var message));
        Assert.Equal(error, message);
    }

    [Theory]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a value.")]
    [InlineData(new[] { "--scene=" }, "--scene needs a value.")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a value.")]
    [InlineData(new[] { "--frames", "-1" }, "'-1' is not a valid value for frames (a whole number, 0 or more).")]
    [InlineData(new[] { "--frames", "abc" }, "'abc' is not a valid value for frames (a whole number, 0 or more).")]
    [InlineData(new[] { "--record", "a.cyrec", "--replay", "b.cyrec" }, "--record and --replay cannot be combined.")]
    [InlineData(new[] { "--replay" }, "--replay needs a value.")]
    [InlineData(new[] { "--seed", "-3" }, "'-3' is not a valid value for seed (a whole number, 0 or more).")]
    [InlineData(new[] { "--Window:Antialiasing=4x" }, "'4x' is not a valid value for Window:Antialiasing (auto, true or false).")]
    [InlineData(new[] { "--Audio:MasterVolume=1.5" }, "'1.5' is not a valid value for Audio:MasterVolume (a number from 0 to 1).")]
    [InlineData(new[] { "--Audio:MusicVolume=loud" }, "'loud' is not a valid value for Audio:MusicVolume (a number from 0 to 1).")]
    [InlineData(new[] { "--Audio:EffectsVolume=-0.1" }, "'-0.1' is not a valid value for Audio:EffectsVolume (a number from 0 to 1).")]
    [InlineData(new[] { "--Audio:Enabled=maybe" }, "'maybe' is not a valid value for Audio:Enabled (true or false).")]
    [InlineData(new[] { "--audio-out" }, "--audio-out needs a value.")]
    public void BadValues_AreRefusedWithAReason(string[] args, string error)
    {
        Assert.False(AppOptions.TryLoad(ArenaGame.Info, args, AppContext.BaseDirectory, out _, out var message));
        Assert.Equal(error, message);
    }

    [Theory]
    [InlineData("{ \"Window\": { \"Width\": 5")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Scene\":\"a\",\"Scene\":\"b\"}")]
    public void DamagedSettingsFile_IsRefusedInOneLineNamingIt(string text)
    {
        var folder = Directory.CreateTempSubdirectory("cy-settings-");
        try
        {
            var path = Path.Combine(folder.FullName, ArenaGame.Info.SettingsFileName);
            File.WriteAllText(path, text);

            Assert.False(AppOptions.TryLoad(ArenaGame.Info, [], folder.FullName, out _, out var message));
            Assert.StartsWith($"The settings file {path} is damaged: ", message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void SettingsFile_IsOptional_AndTheCommandLineOverridesIt()
    {
        var folder = Directory.CreateTempSubdirectory("cy-settings-");
        try
        {
            Assert.True(AppOptions.TryLoad(ArenaGame.Info, [], folder.FullName, out var defaults, out var error), error);
            Assert.Equal((ArenaGame.Info.DefaultScene, 540), (defaults.Scene, defaults.WindowWidth));

            File.WriteAllText(Path.Combine(folder.FullName, ArenaGame.Info.SettingsFileName), "{ \"Window\": { \"Width\": 300, \"Height\": 400 } }");
            Assert.True(AppOptions.TryLoad(ArenaGame.Info, ["--Window:Width=200"], folder.FullName, out var options, out error), error);
            Assert.Equal((200, 400), (options.WindowWidth, options.WindowHeight));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void FlagsAndSectionSettings_ReachTheOptionsAndTheConfiguration()
    {
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, 
            ["--scene", "demo", "--frames=5", "--headless", "--offline", "--EventKit:EventsUrlDev=http://127.0.0.1:5999/ev"],
            AppContext.BaseDirectory,
            out var options,
            out _));

        Assert.Equal(("demo", 5, true, true), (options.Scene, options.Frames, options.Headless, options.Offline));
        Assert.Equal("http://127.0.0.1:5999/ev", options.Configuration["EventKit:EventsUrlDev"]);
    }

    [Theory]
    [InlineData(new string[0], AntialiasingMode.Auto, false)]
    [InlineData(new[] { "--Window:Antialiasing=false", "--startup-report" }, AntialiasingMode.Off, true)]
    [InlineData(new[] { "--startup-report", "--Window:Antialiasing=true" }, AntialiasingMode.On, true)]
    public void AntialiasingAndStartupReport_FollowTheSettingAndTheFlag(string[] args, AntialiasingMode antialiasing, bool startupReport)
    {
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, args, AppContext.BaseDirectory, out var options, out var error), error);

        Assert.Equal((antialiasing, startupReport), (options.Antialiasing, options.StartupReport));
    }

    [Fact]
    public void SettingsFile_GivesTheEventKitItsKeys()
    {
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, [], AppContext.BaseDirectory, out var options, out _));

        var settings = Template.Core.Coordinator.EventKitSettings.FromConfiguration(options.Configuration);
        Assert.Equal(64, settings.AppKeyAndroid.Length);
        Assert.Equal(22, settings.AttributionDevKey.Length);
        Assert.DoesNotContain(settings.AppKeyAndroid, settings.ToString(), StringComparison.Ordinal);
    }
}
