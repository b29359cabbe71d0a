using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Storage;
using CrimsonYard.Template.Core.Logging;

namespace CrimsonYard.Template.Core.Data;

/// <summary>
/// A data store named for its file "&lt;name&gt;.data" in the persistent data directory, read once when it is
/// created. A file that holds no JSON object is moved aside as "&lt;name&gt;.data.corrupt" and the store starts empty.
/// </summary>
public sealed class DataManagerImpl : IDataManager
{
    /// <summary>Suffix of every store file.</summary>
    public const string Extension = ".data";

    /// <summary>Suffix of a damaged store file that was moved aside.</summary>
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Settings of every line the stores log.</summary>
    public static readonly LoggerSettings LogSettings = LoggerSettings.FromRgba32("DataManager", 24, 230, 241, 255);

    private readonly string _fileName;
    private readonly DataStorage _storage;
    private Dictionary<string, object?> _datas = [];

    /// <summary>Opens the store of this name on the current engine's storage and loads its file.</summary>
    public DataManagerImpl(string fileName)
    {
        Precondition.CheckNotNull(fileName);
        _fileName = fileName;
        _storage = Engine.Current.Storage;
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
        _storage.WriteAllTextAtomic(Path, DataFileJson.Write(_datas));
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
        if (!_storage.Exists(Path))
        {
            return;
        }

        if (DataFileJson.TryRead(_storage.ReadAllText(Path), out var datas))
        {
            _datas = datas;
            Logger.Log("File loaded at " + Path, LogLevel.Verbose, LogSettings);
            return;
        }

        // A damaged save must not stop the game: keep it for inspection and start afresh.
        var movedTo = _storage.MoveAside(Path, CorruptSuffix);
        Logger.Log("File at " + Path + " holds no JSON object; moved to " + movedTo + " and starting empty", LogLevel.Error, LogSettings);
    }
}
