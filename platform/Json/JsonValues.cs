using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CrimsonYard.Platform.Json;

/// <summary>
/// JSON as untyped values: objects are <see cref="Dictionary{TKey, TValue}"/> of string to object?, arrays are
/// <see cref="List{T}"/> of object?, whole numbers are long, other numbers double, plus bool, string and null.
/// </summary>
/// <remarks>
/// Rendering is compact (no spaces) and accepts any string-keyed <see cref="IDictionary"/>, any
/// <see cref="IEnumerable"/>, strings, chars, bools, all integer types, float, double and decimal. Integers are
/// written as digits. A float or double is written in its shortest form that reads back to the same value of
/// its own type: 12.5 gives 12.5, 0.1f gives 0.1, and a whole value drops its fraction (3.0 gives 3, and so
/// reads back as a long). NaN and infinities have no JSON form and are refused, as are other types. Non-ASCII
/// text is written as is; quotes, backslashes and control characters are escaped.
/// </remarks>
public static class JsonValues
{
    private const int MaxDepth = 64;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = MaxDepth,
    };

    /// <summary>Parses any JSON value.</summary>
    /// <exception cref="JsonFormatException">The text is not valid JSON.</exception>
    public static object? Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
            return ToValue(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new JsonFormatException($"Malformed JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {e.Message}", e);
        }
    }

    /// <summary>Parses a JSON object into a map.</summary>
    /// <exception cref="JsonFormatException">The text is not valid JSON or not an object.</exception>
    public static Dictionary<string, object?> ParseObject(string json) =>
        Parse(json) as Dictionary<string, object?> ?? throw new JsonFormatException("The JSON text is not an object.");

    /// <summary>Renders a value compactly (see the type's remarks for the rules).</summary>
    /// <exception cref="ArgumentException">The value holds a type, a number or a nesting depth JSON cannot carry.</exception>
    public static string Render(object? value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            try
            {
                Write(writer, value);
            }
            catch (InvalidOperationException e)
            {
                throw new ArgumentException($"The value cannot be rendered as JSON: {e.Message}", nameof(value), e);
            }
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static object? ToValue(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    map[property.Name] = ToValue(property.Value);
                }

                return map;
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray())
                {
                    list.Add(ToValue(item));
                }

                return list;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                return element.TryGetInt64(out long whole) ? (object)whole : element.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case char c: writer.WriteStringValue(c.ToString()); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case float f: writer.WriteNumberValue(Finite(f, f)); break;
            case double d: writer.WriteNumberValue(Finite(d, d)); break;
            case decimal m: writer.WriteNumberValue(m); break;
            case ulong u: writer.WriteNumberValue(u); break;
            case sbyte or byte or short or ushort or int or uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case IDictionary map: WriteObject(writer, map); break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    Write(writer, item);
                }

                writer.WriteEndArray();
                break;
            default:
                throw new ArgumentException($"A {value.GetType().Name} cannot be rendered as JSON.", nameof(value));
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, IDictionary map)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in map)
        {
            if (entry.Key is not string key)
            {
                throw new ArgumentException($"JSON object keys must be strings, not {entry.Key.GetType().Name}.", nameof(map));
            }

            writer.WritePropertyName(key);
            Write(writer, entry.Value);
        }

        writer.WriteEndObject();
    }

    private static T Finite<T>(T value, double check) =>
        double.IsFinite(check) ? value : throw new ArgumentException($"{value} has no JSON form.", nameof(value));
}
