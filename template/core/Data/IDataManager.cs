namespace CrimsonYard.Template.Core.Data;

/// <summary>
/// A string-keyed map of small values kept in memory and mirrored in one file; writes go to memory and the
/// file is rewritten only by <see cref="SaveData"/>.
/// </summary>
public interface IDataManager
{
    /// <summary>Raised after every <see cref="SetData"/>.</summary>
    event DataManagerSet OnDataSet;

    /// <summary>Whether the key is present with a non-null value.</summary>
    bool HasData(string key);

    /// <summary>The value of a present key; fails for a missing one (test with <see cref="HasData"/> first).</summary>
    object GetData(string key);

    /// <summary>Inserts or replaces a value in memory.</summary>
    void SetData(string key, object data);

    /// <summary>Removes a present key from memory; fails for a missing one.</summary>
    void RemoveData(string key);

    /// <summary>Writes the whole map to the store's file.</summary>
    void SaveData();

    /// <summary>Deletes the store's file; the map in memory stays.</summary>
    void DeleteSave();
}
