/*
 * Checks that DataStorage replaces files as a whole: a write either takes full effect or leaves
 * the previous content, with no temporary file remaining. Each test uses its own temporary
 * directory and lists its files afterwards to catch leftovers.
 */
using System.Text;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Tests.Storage;

public sealed class DataStorageTests : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "crimsonyard-storage-" + Guid.NewGuid().ToString("N"));
    private readonly DataStorage _storage;

    public DataStorageTests() => _storage = new DataStorage(_directory);

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void WriteAllTextAtomic_ReplacesTheFile_WithoutABom()
    {
        // The leading slash must be dropped; Path.Combine would otherwise treat the name as rooted
        // and leave the data directory.
        var path = _storage.PathOf("/proto_data.data");
        _storage.WriteAllTextAtomic(path, "old");
        _storage.WriteAllTextAtomic(path, "{\"é\":1}");

        Assert.Equal(Path.Combine(_directory, "proto_data.data"), path);
        // Compares raw bytes, because reading as text would silently skip a byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"é\":1}"), File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_directory));
    }

    [Fact]
    public void WriteThatThrowsMidway_LeavesTheOldFileAndNoTemporaryFile()
    {
        var path = _storage.PathOf("save.dat");
        _storage.WriteAllBytesAtomic(path, [1, 2, 3]);

        // Four bytes are written and flushed before the failure, so writing straight into the
        // target would have damaged it. The callback's own exception must reach the caller
        // unchanged.
        var error = Assert.Throws<IOException>(() => _storage.WriteAtomic(path, stream =>
        {
            stream.Write([9, 9, 9, 9]);
            stream.Flush();
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal([1, 2, 3], _storage.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_directory));
    }

    [Fact]
    public void WriteOverADirectory_Fails_WithoutLeavingATemporaryFile()
    {
        var path = _storage.PathOf("taken");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => _storage.WriteAllTextAtomic(path, "x"));
        Assert.Empty(Directory.GetFiles(_directory));
    }

    [Fact]
    public void MoveAside_KeepsTheDamagedFileForInspection()
    {
        var path = _storage.PathOf("broken.data");
        _storage.WriteAllTextAtomic(path, "old damage");
        // Fills the aside name first, so the second move has to replace an earlier copy.
        _storage.MoveAside(_storage.PathOf("broken.data"));
        _storage.WriteAllTextAtomic(path, "new damage");

        var aside = _storage.MoveAside(path);

        Assert.False(_storage.Exists(path));
        Assert.Equal("new damage", _storage.ReadAllText(aside));
        _storage.Delete(aside);
        // Deleting a file that is already gone must do nothing and not throw.
        _storage.Delete(aside);
        Assert.Empty(Directory.GetFiles(_directory));
    }
}
