using System.Globalization;
using System.Text.Json;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Template.Core.Data;

/// <summary>
/// Reads store values whatever type they came back as (after a restart whole numbers are 64-bit integers and
/// other numbers 64-bit floats): a general conversion to the reader's own type, never a test of the stored type.
/// A value that cannot be converted or lies outside the reader's range (a hand-edited or foreign file) reads as the
/// fallback, so a strange save never stops a service from starting; the key and the value are logged once, and the
/// store keeps its file as it was found (NAME.data.corrupt) before anything is written over it.
/// </summary>
public static class StoredValues
{
    /// <summary>The value under the key as a 32-bit integer of at least <paramref name="minimum"/>; 0 when there is no store or no value.</summary>
    public static int ReadInt(this IDataManager? store, string key, int minimum = int.MinValue) =>
        Read(store, key, 0, v => AtLeast(Convert.ToInt32(v, CultureInfo.InvariantCulture), minimum));

    /// <summary>The value under the key as a finite 32-bit float of at least <paramref name="minimum"/>; 0 when there is no store or no value.</summary>
    public static float ReadFloat(this IDataManager? store, string key, float minimum = float.MinValue) =>
        Read(store, key, 0f, v =>
        {
            float value = Convert.ToSingle(v, CultureInfo.InvariantCulture);
            return float.IsFinite(value) ? AtLeast(value, minimum) : throw new OverflowException($"{v} is not a finite 32-bit float.");
        });

    /// <summary>The value under the key as a boolean (numbers convert as non-zero); the fallback when there is none.</summary>
    public static bool ReadBool(this IDataManager? store, string key, bool fallback) =>
        Read(store, key, fallback, static v => Convert.ToBoolean(v, CultureInfo.InvariantCulture));

    private static T AtLeast<T>(T value, T minimum) where T : IComparable<T> =>
        value.CompareTo(minimum) >= 0 ? value : throw new OverflowException($"{value} is below the smallest allowed value {minimum}.");

    private static T Read<T>(IDataManager? store, string key, T fallback, Func<object?, T> convert)
    {
        if (store is null || !store.HasData(key))
        {
            return fallback;
        }

        var value = store.GetData(key);
        string kept = string.Empty;
        try
        {
            return convert(value);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            bool first = store is not DataManagerImpl impl || impl.KeepFileForUnreadableValue(key, out kept);
            if (first && Engine.HasCurrent)
            {
                Engine.Current.Log.Error($"Stored value under \"{key}\" cannot be read as {typeof(T).Name}: {Shown(value)} ({e.Message}); using {fallback}{kept}.");
            }

            return fallback;
        }
    }

    // The value as it may go into one log line: a text quoted and escaped (a hand-edited file may hold anything), cut short.
    private static string Shown(object? value)
    {
        const int Longest = 64;
        var text = value is string s ? "\"" + JsonEncodedText.Encode(s.Length > Longest ? s[..Longest] + "…" : s).ToString() + "\"" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
        return text;
    }
}
