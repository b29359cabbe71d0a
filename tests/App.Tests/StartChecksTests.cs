using CrimsonYard.Host;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.App.Tests;

public sealed class StartChecksTests
{
    [Theory]
    [InlineData("--EventKit:AttributionDevKey=", "The setting EventKit:AttributionDevKey is empty.")]
    [InlineData("--EventKit:AppKeyAndroid=abc\ndef", "The setting EventKit:AppKeyAndroid holds a line break or another control character.")]
    [InlineData("--EventKit:AttributionDevKey=abc\r", "The setting EventKit:AttributionDevKey holds a line break or another control character.")]
    [InlineData("--EventKit:SdkVersion=1.0\r\nX: y", "The setting EventKit:SdkVersion holds a line break or another control character.")]
    [InlineData("--EventKit:EventsUrlDev=notaurl", "The setting EventKit:EventsUrlDev is not an absolute http or https URL: 'notaurl'.")]
    [InlineData("--EventKit:SessionUrlProd=file:///etc/passwd", "The setting EventKit:SessionUrlProd is not an absolute http or https URL: 'file:///etc/passwd'.")]
    [InlineData("--EventDemo:EventsUrlProd=ftp://127.0.0.1/ev", "The setting EventDemo:EventsUrlProd is not an absolute http or https URL: 'ftp://127.0.0.1/ev'.")]
    [InlineData("--EventDemo:AppKey=a\nb", "The setting EventDemo:AppKey holds a line break or another control character.")]
    [InlineData("--EventKit:EventsUrlDev=http://127.0.0.1:5080/ev\n2027-01-01 forged line", "The setting EventKit:EventsUrlDev holds a line break or another control character.")]
    [InlineData("--EventDemo:SessionUrlDev=http://127.0.0.1/p\ting", "The setting EventDemo:SessionUrlDev holds a line break or another control character.")]
    [InlineData("--EventKit:SessionUrlDev=ftp://user:s3cretPW@host/ping", "The setting EventKit:SessionUrlDev is not an absolute http or https URL: 'ftp://host/ping'.")]
    public void ASettingThatCannotWork_IsNamedInOneLine_AndTheAppExitsWith2(string setting, string problem)
    {
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, [setting], AppContext.BaseDirectory, out var options, out _));

        Assert.Equal(problem, AppRunner.FindSettingsProblem(ArenaGame.Info, options));
        Assert.Equal(2, Program.Main(["--headless", "--frames", "1", setting]));
    }

    [Fact]
    public void TheShippedSettings_PassTheChecks()
    {
        Assert.True(AppOptions.TryLoad(ArenaGame.Info, [], AppContext.BaseDirectory, out var options, out _));
        Assert.Null(AppRunner.FindSettingsProblem(ArenaGame.Info, options));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataDirectory_ExitsWith1()
    {
        var directory = Path.Combine(Path.GetTempPath(), "crimsonyard-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (DataDirectoryLock.Acquire(new DataStorage(directory)))
            {
                Assert.Equal(1, Program.Main(["--headless", "--frames", "1", "--scene", "showcase", "--data-dir", directory]));
            }

            Assert.Equal(0, Program.Main(["--headless", "--frames", "1", "--scene", "showcase", "--data-dir", directory]));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
