using System.Globalization;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Template.Core.Data;

/// <summary>
/// Reads store values whatever type they came back as (after a restart whole numbers are 64-bit integers and
/// other numbers 64-bit floats): a general conversion to the reader's own type, never a test of the stored type.
/// A value that cannot be converted (a hand-edited or foreign file) reads as the fallback and logs an error, so a
/// strange save never stops a service from starting.
/// </summary>
public static class StoredValues
{
    /// <summary>The value under the key as a 32-bit integer; 0 when there is no store or no value.</summary>
    public static int ReadInt(this IDataManager? store, string key) =>
        Read(store, key, 0, static v => Convert.ToInt32(v, CultureInfo.InvariantCulture));

    /// <summary>The value under the key as a 32-bit float; 0 when there is no store or no value.</summary>
    public static float ReadFloat(this IDataManager? store, string key) =>
        Read(store, key, 0f, static v => Convert.ToSingle(v, CultureInfo.InvariantCulture));

    /// <summary>The value under the key as a boolean (numbers convert as non-zero); the fallback when there is none.</summary>
    public static bool ReadBool(this IDataManager? store, string key, bool fallback) =>
        Read(store, key, fallback, static v => Convert.ToBoolean(v, CultureInfo.InvariantCulture));

    private static T Read<T>(IDataManager? store, string key, T fallback, Func<object?, T> convert)
    {
        if (store is null || !store.HasData(key))
        {
            return fallback;
        }

        var value = store.GetData(key);
        try
        {
            return convert(value);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            if (Engine.HasCurrent)
            {
                Engine.Current.Log.Error($"Stored value under \"{key}\" cannot be read as {typeof(T).Name} ({e.Message}); using {fallback}.");
            }

            return fallback;
        }
    }
}
