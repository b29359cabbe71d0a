using System.Diagnostics.CodeAnalysis;
using System.Text;
using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Storage;
using CrimsonYard.Template.Core.Logging;

namespace CrimsonYard.Template.Core.Data;

/// <summary>
/// A data store named for its file "&lt;name&gt;.data" in the persistent data directory, read once when it is
/// created. A file that cannot be used (no JSON object, invalid UTF-8, read-only, unreadable, too large, a
/// directory in its place) is moved aside as "&lt;name&gt;.data.corrupt", or left untouched and never written over
/// when it cannot be moved, and the store starts empty. A save that fails is logged and tried again at the next
/// save and once more when the application quits.
/// </summary>
public sealed class DataManagerImpl : IDataManager
{
    /// <summary>Suffix of every store file.</summary>
    public const string Extension = ".data";

    /// <summary>Suffix of a damaged store file that was moved aside.</summary>
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Settings of every line the stores log.</summary>
    public static readonly LoggerSettings LogSettings = LoggerSettings.FromRgba32("DataManager", 24, 230, 241, 255);

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _fileName;
    private readonly DataStorage _storage;
    private Dictionary<string, object?> _datas = [];
    private bool _lastSaveFailed;
    private byte[]? _loadedBytes;
    private HashSet<string>? _unreadableKeys;

    /// <summary>Opens the store of this name on <paramref name="engine"/>'s storage and loads its file.</summary>
    public DataManagerImpl(Engine engine, string fileName)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Precondition.CheckNotNull(fileName);
        _fileName = fileName;
        _storage = engine.Storage;
        engine.Quitting += SaveAgainIfTheLastSaveFailed;
        Load();
    }

    /// <inheritdoc />
    public event DataManagerSet? OnDataSet;

    /// <summary>The store's file: the persistent data path, "/", the name and ".data".</summary>
    public string Path => _storage.PersistentDataPath + "/" + _fileName + Extension;

    /// <inheritdoc />
    public bool HasData(string key)
    {
        Precondition.CheckNotNull(key);
        return _datas.TryGetValue(key, out var value) && value is not null;
    }

    /// <inheritdoc />
    public object GetData(string key)
    {
        Precondition.CheckNotNull(key);
        if (!HasData(key))
        {
            throw new Exception("The " + _fileName + "DataManager does not contains this key. Use HasData() method before calling GetData()");
        }

        return _datas[key]!;
    }

    /// <inheritdoc />
    public void SetData(string key, object data)
    {
        Precondition.CheckNotNull(key);
        Precondition.CheckNotNull(data);
        _datas[key] = data;
        OnDataSet?.Invoke(key, data);
    }

    /// <inheritdoc />
    public void RemoveData(string key)
    {
        Precondition.CheckNotNull(key);
        if (!_datas.Remove(key))
        {
            throw new Exception("The " + _fileName + "DataManager does not contains this key");
        }
    }

    /// <inheritdoc />
    public void SaveData()
    {
        if (_storage.IsHeld(Path))
        {
            // The file found at load could not be used nor moved; the load said so once, and it stays as it was.
            return;
        }

        try
        {
            _storage.WriteAllTextAtomic(Path, DataFileJson.Write(_datas));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            // The progress stays in memory; the next save, or the one at quit, tries again.
            _lastSaveFailed = true;
            Logger.Log("Cannot save " + Path + ": " + e.Message, LogLevel.Error, LogSettings);
            return;
        }

        _lastSaveFailed = false;
        Logger.Log("File saved at " + Path, LogLevel.Verbose, LogSettings);
    }

    /// <inheritdoc />
    public void DeleteSave()
    {
        if (_storage.Exists(Path))
        {
            _storage.Delete(Path);
            Logger.Log("File deleted at " + Path, LogLevel.Verbose, LogSettings);
        }
        else
        {
            Logger.Log("No save file to delete", LogLevel.Verbose, LogSettings);
        }
    }

    private void Load()
    {
        var file = _storage.ReadStoredFile(Path);
        if (file.Status == StoredFileStatus.Missing)
        {
            return;
        }

        string problem = file.Problem;
        if (file.Status == StoredFileStatus.Read)
        {
            if (TryDecode(file.Bytes, out var text) && DataFileJson.TryRead(text, out var datas))
            {
                _datas = datas;
                _loadedBytes = file.Bytes;
                Logger.Log("File loaded at " + Path, LogLevel.Verbose, LogSettings);
                return;
            }

            problem = text is null ? "the text is not valid UTF-8" : "it holds no JSON object";
        }

        // A damaged save must not stop the game, nor be lost: keep it for inspection and start afresh.
        var kept = _storage.SetAside(Path, CorruptSuffix);
        var saves = _storage.IsHeld(Path) ? "; starting empty, and this run saves nothing over it" : "; starting empty";
        Logger.Log("File at " + Path + " cannot be used (" + problem + "); " + kept + saves, LogLevel.Error, LogSettings);
    }

    /// <summary>
    /// Called when a value under <paramref name="key"/> could not be read: true the first time for that key. The
    /// first time for the store, the file as it was loaded is kept as NAME.data.corrupt, so the next save loses
    /// nothing that was there; <paramref name="kept"/> says so for the log line.
    /// </summary>
    internal bool KeepFileForUnreadableValue(string key, out string kept)
    {
        kept = string.Empty;
        _unreadableKeys ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_unreadableKeys.Add(key))
        {
            return false;
        }

        if (_loadedBytes is { } bytes)
        {
            _loadedBytes = null;
            var copy = Path + CorruptSuffix;
            try
            {
                _storage.WriteAllBytesAtomic(copy, bytes);
                kept = "; the file as found is kept as " + copy;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
            {
                kept = $"; the file as found cannot be kept as {copy} ({e.Message})";
            }
        }

        return true;
    }

    private static bool TryDecode(byte[] bytes, [NotNullWhen(true)] out string? text)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        try
        {
            text = StrictUtf8.GetString(span);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = null;
            return false;
        }
    }

    private void SaveAgainIfTheLastSaveFailed()
    {
        if (_lastSaveFailed)
        {
            SaveData();
        }
    }
}
