using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Tests.Storage;

/// <summary>A link inside the data directory never lets a write land outside it.</summary>
public sealed class DataLinkTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crimsonyard-links-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside;
    private readonly string _outsideFile;
    private readonly DataStorage _storage;

    public DataLinkTests()
    {
        _outside = Directory.CreateDirectory(Path.Combine(_root, "outside")).FullName;
        _outsideFile = Path.Combine(_outside, "precious.txt");
        File.WriteAllText(_outsideFile, "precious");
        _storage = new DataStorage(Path.Combine(_root, "data"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void AStoredFileThatIsALink_IsUnusable_AndIsMovedAsideAsALink()
    {
        var path = _storage.PathOf("proto_data.data");
        File.CreateSymbolicLink(path, _outsideFile);

        var read = _storage.ReadStoredFile(path);
        var kept = _storage.SetAside(path);

        Assert.Equal(StoredFileStatus.Unusable, read.Status);
        Assert.Equal("a link is in its place", read.Problem);
        Assert.Equal("moved to " + path + ".corrupt", kept);
        Assert.True(FileLinks.IsLink(path + ".corrupt"));
        Assert.Equal("precious", File.ReadAllText(_outsideFile));
    }

    [Fact]
    public void AnAtomicWrite_ReplacesALinkAtItsTarget_AndRefusesALinkedFolder()
    {
        var path = _storage.PathOf("proto_data.data");
        File.CreateSymbolicLink(path, _outsideFile);
        _storage.WriteAllTextAtomic(path, "{}");
        Directory.CreateSymbolicLink(_storage.PathOf("Cache"), _outside);

        var refused = Assert.Throws<StorageException>(() => _storage.WriteAllTextAtomic(_storage.PathOf("Cache/profile"), "x"));

        Assert.False(FileLinks.IsLink(path));
        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Contains("the folder Cache is a link", refused.Message, StringComparison.Ordinal);
        Assert.Equal(["precious.txt"], Directory.GetFiles(_outside).Select(Path.GetFileName));
        Assert.Equal("precious", File.ReadAllText(_outsideFile));
    }

    [Fact]
    public void ALinkedFolder_IsMovedAside_AndMadeAgainInsideTheDirectory()
    {
        Directory.CreateSymbolicLink(_storage.PathOf("Logs"), _outside);

        var folder = _storage.Folder("Logs", out var problem);
        File.WriteAllText(Path.Combine(folder, "crimsonyard.log"), "line");

        Assert.False(FileLinks.IsLink(folder));
        Assert.Equal("The data folder's Logs is a link; it is moved to " + _storage.PathOf("Logs") + ".corrupt and not written through.", problem);
        Assert.Equal(["precious.txt"], Directory.GetFiles(_outside).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALogFileThatIsALink_IsNeverAppendedTo(bool dangling)
    {
        var path = _storage.PathOf("analytics.log");
        var target = dangling ? Path.Combine(_outside, "missing.log") : _outsideFile;
        File.CreateSymbolicLink(path, target);

        var refused = Assert.Throws<IOException>(() => new RollingLogFile(path));
        using (var log = new EngineLog { WriteToConsole = false })
        {
            log.OpenFile(path);
            log.Info("a line that must not land outside");
        }

        Assert.Contains("is a link", refused.Message, StringComparison.Ordinal);
        Assert.Equal("precious", File.ReadAllText(_outsideFile));
        Assert.False(File.Exists(Path.Combine(_outside, "missing.log")));
    }

    [Fact]
    public void ALockFileThatIsADanglingLink_IsRefused_WithoutCreatingItsTarget()
    {
        var missing = Path.Combine(_outside, "made-outside");
        File.CreateSymbolicLink(_storage.PathOf(DataDirectoryLock.FileName), missing);

        var refused = Assert.Throws<StorageException>(() => DataDirectoryLock.Acquire(_storage));

        Assert.Contains("holds a link in place of its .lock file", refused.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(missing));
    }
}
