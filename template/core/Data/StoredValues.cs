using System.Globalization;

namespace CrimsonYard.Template.Core.Data;

/// <summary>
/// Reads store values whatever type they came back as (after a restart whole numbers are 64-bit integers and
/// other numbers 64-bit floats): a general conversion to the reader's own type, never a test of the stored type.
/// </summary>
public static class StoredValues
{
    /// <summary>The value under the key as a 32-bit integer; 0 when there is no store or no value.</summary>
    public static int ReadInt(this IDataManager? store, string key) =>
        store is not null && store.HasData(key) ? Convert.ToInt32(store.GetData(key), CultureInfo.InvariantCulture) : 0;

    /// <summary>The value under the key as a 32-bit float; 0 when there is no store or no value.</summary>
    public static float ReadFloat(this IDataManager? store, string key) =>
        store is not null && store.HasData(key) ? Convert.ToSingle(store.GetData(key), CultureInfo.InvariantCulture) : 0f;

    /// <summary>The value under the key as a boolean (numbers convert as non-zero); the fallback when there is none.</summary>
    public static bool ReadBool(this IDataManager? store, string key, bool fallback) =>
        store is not null && store.HasData(key) ? Convert.ToBoolean(store.GetData(key), CultureInfo.InvariantCulture) : fallback;
}
