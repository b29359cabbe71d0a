using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CrimsonYard.Template.Core.Data;

/// <summary>
/// The data file's JSON form: one compact object, integers as integers, floats with the shortest digits that
/// read back the same value and always a decimal point or an exponent; read back untyped (whole numbers as
/// 64-bit integers, other numbers as 64-bit floats).
/// </summary>
internal static class DataFileJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The map as one compact JSON object, members in the map's order.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, object?>> map)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in map)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Parses a JSON object into a map of untyped values; false when the text holds no readable JSON object.</summary>
    public static bool TryRead(string text, out Dictionary<string, object?> map)
    {
        map = [];
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                map[member.Name] = ReadValue(member.Value);
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a name or text escapes a lone surrogate, which no string can hold.
            map = [];
            return false;
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case float f:
                WriteFloating(writer, f, float.IsFinite(f), f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d:
                WriteFloating(writer, d, double.IsFinite(d), d.ToString("R", CultureInfo.InvariantCulture));
                break;
            case decimal m:
                writer.WriteRawValue(WithDecimalPoint(m.ToString(CultureInfo.InvariantCulture)));
                break;
            case Enum e:
                writer.WriteRawValue(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                writer.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!);
                break;
            case JsonElement element:
                element.WriteTo(writer);
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    // NaN and the infinities have no JSON number form; as text they keep the file readable.
    private static void WriteFloating(Utf8JsonWriter writer, object value, bool finite, string roundTrip)
    {
        if (finite)
        {
            writer.WriteRawValue(WithDecimalPoint(roundTrip));
        }
        else
        {
            writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
    }

    private static string WithDecimalPoint(string number) =>
        number.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? number : number + ".0";

    private static object? ReadValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => ReadNumber(value),
        JsonValueKind.String => value.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => value.Clone(),
    };

    private static object ReadNumber(JsonElement value)
    {
        var raw = value.GetRawText();
        bool whole = raw.AsSpan().IndexOfAny('.', 'E', 'e') < 0;
        return whole && value.TryGetInt64(out long integer) ? integer : (object)value.GetDouble();
    }
}
