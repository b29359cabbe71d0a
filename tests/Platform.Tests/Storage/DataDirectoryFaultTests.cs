/*
 * Checks how the data directory behaves when something is wrong with it: a second user, no write
 * access, unusable files or leftovers from dead processes. Each test instance works in its own
 * temporary directory, which Dispose removes. Failures surface in two ways: locking and writing
 * throw StorageException, while ReadStoredFile returns a status with a description of the problem.
 */
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Tests.Storage;

public sealed class DataDirectoryFaultTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "crimsonyard-faults-" + Guid.NewGuid().ToString("N"));
    private readonly DataStorage _storage;

    public DataDirectoryFaultTests() => _storage = new DataStorage(_directory);

    public void Dispose()
    {
        // A test may leave a read-only file behind, and on Windows such a file makes the recursive
        // delete fail.
        foreach (var file in Directory.EnumerateFiles(_directory, "*", SearchOption.AllDirectories))
        {
            File.SetAttributes(file, FileAttributes.Normal);
        }

        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void SecondLock_OnTheSameDirectory_IsRefusedUntilTheFirstIsReleased()
    {
        using (DataDirectoryLock.Acquire(_storage))
        {
            // A separate DataStorage on the same path, so the lock has to belong to the directory
            // and not to the storage object.
            var error = Assert.Throws<StorageException>(() => DataDirectoryLock.Acquire(new DataStorage(_directory)));
            Assert.StartsWith("Another copy of Crimson Yard is using the data directory", error.Message, StringComparison.Ordinal);
        }

        // Acquiring again shows that leaving the using block released the lock.
        DataDirectoryLock.Acquire(_storage).Dispose();
    }

    [Theory]
    [InlineData("/proc")]
    [InlineData("/sys")]
    public void Lock_OnADirectoryThatCannotBeWritten_SaysSo(string directory)
    {
        // These paths exist on Linux only; on other systems the test returns early and passes.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var error = Assert.Throws<StorageException>(() => DataDirectoryLock.Acquire(new DataStorage(directory)));
        Assert.Contains("cannot be written", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("directory", "a directory is in its place")]
    [InlineData("read-only", "the file is read-only")]
    [InlineData("huge", "more than the 4194304 allowed")]
    public void ReadStoredFile_ReportsAFileThatCannotBeUsed(string kind, string problem)
    {
        var path = _storage.PathOf("proto_data.data");
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                break;
            // The content is readable, but a stored file that could not be saved again is still
            // reported as unusable.
            case "read-only":
                File.WriteAllText(path, "{}");
                File.SetAttributes(path, FileAttributes.ReadOnly);
                break;
            case "huge":
                using (var stream = File.Create(path))
                {
                    // Sets the length without writing data: 4194304 + 1 bytes, the smallest size
                    // over the limit.
                    stream.SetLength(DataStorage.MaxStoredFileBytes + 1);
                }

                break;
        }

        var read = _storage.ReadStoredFile(path);

        Assert.Equal(StoredFileStatus.Unusable, read.Status);
        Assert.Contains(problem, read.Problem, StringComparison.Ordinal);
        // A file that does not exist is an ordinary result, kept apart from Unusable.
        Assert.Equal(StoredFileStatus.Missing, _storage.ReadStoredFile(_storage.PathOf("none.data")).Status);
    }

    [Fact]
    public void FileSetAside_IsMoved_AndADirectoryInItsPlaceIsNeverWrittenOver()
    {
        var file = _storage.PathOf("a.data");
        File.WriteAllText(file, "{}");
        var directory = _storage.PathOf("b.data");
        Directory.CreateDirectory(directory);

        Assert.Equal("moved to " + file + ".corrupt", _storage.SetAside(file));
        Assert.Equal("left untouched", _storage.SetAside(directory));

        // Writing to the old name must leave the copy set aside intact, which the last assertion
        // checks.
        _storage.WriteAllTextAtomic(file, "{\"new\":1}");
        Assert.Throws<StorageException>(() => _storage.WriteAllTextAtomic(directory, "{}"));
        Assert.True(Directory.Exists(directory));
        Assert.Equal("{}", File.ReadAllText(file + ".corrupt"));
    }

    [Fact]
    public void StaleTemporaryFiles_OfProcessesThatNoLongerRun_AreRemoved()
    {
        string guid = Guid.NewGuid().ToString("N");
        // Temporary names carry the id of the process that wrote them. int.MaxValue stands for a
        // process that is not running, so this file counts as stale, while the one with the
        // current id may still be in use. ".notes.tmp" does not follow the pattern and must be
        // left alone.
        var stale = _storage.PathOf($".proto_data.data.{int.MaxValue}.{guid}.tmp");
        var ours = _storage.PathOf($".proto_data.data.{Environment.ProcessId}.{guid}.tmp");
        var other = _storage.PathOf(".notes.tmp");
        foreach (var path in new[] { stale, ours, other })
        {
            File.WriteAllText(path, "x");
        }

        Assert.Equal(1, _storage.RemoveStaleTemporaryFiles());
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(ours));
        Assert.True(File.Exists(other));
    }
}
