using System.Text.RegularExpressions;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Kit.Base.Tests.Installation;

public sealed partial class InstallationIdProviderTests : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "crimsonyard-iid-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host;

    public InstallationIdProviderTests() => _host = new HeadlessHost(_dataDirectory);

    private string FilePath => Path.Combine(_dataDirectory, "game_event_iid.dat");

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$")]
    private static partial Regex UuidV4();

    [Fact]
    public void FirstProvider_CreatesTheFile_AndLaterProviders_ReadItWithoutWriting()
    {
        Assert.False(File.Exists(FilePath));
        var id = new InstallationIdProvider(_host.Engine).GetInstallationId();

        Assert.Matches(UuidV4(), id);
        Assert.Equal(FilePath, InstallationIdProvider.InstallationIdFilePath(_host.Engine));
        var bytes = File.ReadAllBytes(FilePath);
        var written = File.GetLastWriteTimeUtc(FilePath);
        File.SetLastWriteTimeUtc(FilePath, written.AddDays(-1));

        Assert.Equal(id, new InstallationIdProvider(_host.Engine).GetInstallationId());
        Restart();
        Assert.Equal(id, new InstallationIdProvider(_host.Engine).GetInstallationId());

        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(FilePath));
        Assert.Empty(_host.Engine.Log.Captured);
    }

    [Fact]
    public void DeletingTheFile_MakesTheNextProviderStoreANewId()
    {
        var first = new InstallationIdProvider(_host.Engine).GetInstallationId();
        File.Delete(FilePath);

        var second = new InstallationIdProvider(_host.Engine).GetInstallationId();

        Assert.NotEqual(first, second);
        Assert.Matches(UuidV4(), second);
        Assert.Equal(second, new InstallationIdProvider(_host.Engine).GetInstallationId());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("flipped bit")]
    [InlineData("truncated")]
    [InlineData("future version")]
    [InlineData("invalid utf-8")]
    [InlineData("framed empty text")]
    [InlineData("framed html")]
    [InlineData("framed id with CR LF")]
    [InlineData("framed upper-case id")]
    [InlineData("framed 1 MB")]
    public void ADamagedFile_IsMovedAside_WithAWarning_AndANewIdIsStored(string damage)
    {
        var first = new InstallationIdProvider(_host.Engine).GetInstallationId();
        var damaged = Damage(File.ReadAllBytes(FilePath), damage);
        File.WriteAllBytes(FilePath, damaged);

        var second = new InstallationIdProvider(_host.Engine).GetInstallationId();

        Assert.NotEqual(first, second);
        Assert.Matches(UuidV4(), second);
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".corrupt"));
        var warning = Assert.Single(_host.Engine.Log.Captured);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains("installation id file", warning.Message, StringComparison.Ordinal);
        Restart();
        Assert.Equal(second, new InstallationIdProvider(_host.Engine).GetInstallationId());
    }

    private static byte[] Damage(byte[] bytes, string damage)
    {
        switch (damage)
        {
            case "empty":
                return [];
            case "garbage":
                return "\u0000\u0001 not an id file"u8.ToArray();
            case "flipped bit":
                bytes[12] ^= 0x04;
                return bytes;
            case "truncated":
                return bytes[..^3];
            case "future version":
                return Platform.Storage.ChecksummedEnvelope.Wrap("CYII"u8, 2, "0f8fad5b-d9cb-469f-a165-70867728950e"u8);
            case "framed empty text":
                return Framed(string.Empty);
            case "framed html":
                return Framed("<html><body>404</body></html>");
            case "framed id with CR LF":
                return Framed("0f8fad5b-d9cb-469f-a165-70867728950e\r\nX-Evil: 1");
            case "framed upper-case id":
                return Framed("0F8FAD5B-D9CB-469F-A165-70867728950E");
            case "framed 1 MB":
                return Framed(new string('a', 1024 * 1024));
            default:
                return Platform.Storage.ChecksummedEnvelope.Wrap("CYII"u8, 1, [0xC3, 0x28]);
        }
    }

    private static byte[] Framed(string text) =>
        Platform.Storage.ChecksummedEnvelope.Wrap("CYII"u8, 1, System.Text.Encoding.UTF8.GetBytes(text));

    [Fact]
    public void ADirectoryInPlaceOfTheFile_IsLeftUntouched_AndTheRunKeepsOneIdInMemory()
    {
        Directory.CreateDirectory(FilePath);

        var first = new InstallationIdProvider(_host.Engine).GetInstallationId();

        Assert.Matches(UuidV4(), first);
        Assert.Equal(first, new InstallationIdProvider(_host.Engine).GetInstallationId());
        Assert.True(Directory.Exists(FilePath));
        Assert.Equal([LogSeverity.Warning, LogSeverity.Error], _host.Engine.Log.Captured.Select(e => e.Severity));
        Assert.Contains(FilePath, _host.Engine.Log.Captured[0].Message, StringComparison.Ordinal);
    }

    /// <summary>A later run of the game on the same data directory.</summary>
    private void Restart()
    {
        _host.Dispose();
        _host = new HeadlessHost(_dataDirectory);
    }
}
