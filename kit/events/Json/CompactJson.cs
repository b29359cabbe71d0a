using System.Buffers;
using System.Collections;
using System.Globalization;

namespace CrimsonYard.Kit.Events.Json;

/// <summary>
/// Compact JSON rendering of the kit's values, byte for byte the event server's format: no whitespace; strings
/// escape only the quotation mark, the backslash, characters below U+0020 (named escapes where JSON has them,
/// else \u and four lower-case hex digits), U+0085, U+2028 and U+2029; everything else is written as it is.
/// </summary>
public static class CompactJson
{
    private static readonly SearchValues<char> NeedsEscape = SearchValues.Create(
        "\u0000\u0001\u0002\u0003\u0004\u0005\u0006\u0007\u0008\u0009\u000A\u000B\u000C\u000D\u000E\u000F" +
        "\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001A\u001B\u001C\u001D\u001E\u001F" +
        "\"\\\u0085\u2028\u2029");

    /// <summary>
    /// Renders a value: null, text, booleans, integers, floating-point numbers (shortest round-trip digits, always
    /// with a fraction or exponent, so 12 is 12.0), <see cref="RawJson"/>, string-keyed maps as objects in their
    /// enumeration order, and other sequences as arrays.
    /// </summary>
    /// <exception cref="NotSupportedException">The value, or one inside it, is of another kind.</exception>
    public static string Serialize(object? value)
    {
        var buffer = new JsonBuffer(256);
        try
        {
            WriteValue(ref buffer, value);
            return buffer.ToString();
        }
        finally
        {
            buffer.Dispose();
        }
    }

    internal static void WriteValue(ref JsonBuffer buffer, object? value)
    {
        switch (value)
        {
            case null:
                buffer.Append("null");
                break;
            case string text:
                WriteString(ref buffer, text);
                break;
            case bool flag:
                buffer.Append(flag ? "true" : "false");
                break;
            case long n:
                WriteInteger(ref buffer, n);
                break;
            case int n:
                WriteInteger(ref buffer, n);
                break;
            case short or sbyte or byte or ushort or uint:
                WriteInteger(ref buffer, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong n:
                WriteFormatted(ref buffer, n);
                break;
            case float f:
                WriteReal(ref buffer, f.ToString("R", CultureInfo.InvariantCulture), float.IsFinite(f));
                break;
            case double d:
                WriteReal(ref buffer, d.ToString("R", CultureInfo.InvariantCulture), double.IsFinite(d));
                break;
            case decimal m:
                WriteReal(ref buffer, m.ToString(CultureInfo.InvariantCulture), finite: true);
                break;
            case RawJson raw:
                buffer.Append(raw.Json);
                break;
            case IEnumerable<KeyValuePair<string, string>> textMap:
                WriteObject(ref buffer, textMap.Select(static e => new KeyValuePair<string, object?>(e.Key, e.Value)));
                break;
            case IEnumerable<KeyValuePair<string, object?>> map:
                WriteObject(ref buffer, map);
                break;
            case IEnumerable sequence:
                WriteArray(ref buffer, sequence);
                break;
            default:
                throw new NotSupportedException($"A value of type {value.GetType()} cannot be rendered as JSON.");
        }
    }

    /// <summary>Writes a JSON string literal with the escapes of the event server's format.</summary>
    internal static void WriteString(ref JsonBuffer buffer, string text)
    {
        buffer.Append('"');
        var rest = text.AsSpan();
        while (true)
        {
            int index = rest.IndexOfAny(NeedsEscape);
            if (index < 0)
            {
                buffer.Append(rest);
                break;
            }

            buffer.Append(rest[..index]);
            WriteEscape(ref buffer, rest[index]);
            rest = rest[(index + 1)..];
        }

        buffer.Append('"');
    }

    internal static void WriteInteger(ref JsonBuffer buffer, long n)
    {
        var span = buffer.Reserve(20);
        n.TryFormat(span, out int written, default, CultureInfo.InvariantCulture);
        buffer.Advance(written);
    }

    private static void WriteFormatted(ref JsonBuffer buffer, ulong n)
    {
        var span = buffer.Reserve(20);
        n.TryFormat(span, out int written, default, CultureInfo.InvariantCulture);
        buffer.Advance(written);
    }

    private static void WriteEscape(ref JsonBuffer buffer, char c)
    {
        switch (c)
        {
            case '"': buffer.Append("\\\""); break;
            case '\\': buffer.Append("\\\\"); break;
            case '\b': buffer.Append("\\b"); break;
            case '\f': buffer.Append("\\f"); break;
            case '\n': buffer.Append("\\n"); break;
            case '\r': buffer.Append("\\r"); break;
            case '\t': buffer.Append("\\t"); break;
            default:
                var span = buffer.Reserve(6);
                span[0] = '\\';
                span[1] = 'u';
                ((int)c).TryFormat(span[2..], out _, "x4", CultureInfo.InvariantCulture);
                buffer.Advance(6);
                break;
        }
    }

    /// <summary>A number in invariant notation with a fraction or exponent; NaN and the infinities as strings.</summary>
    private static void WriteReal(ref JsonBuffer buffer, string digits, bool finite)
    {
        if (!finite)
        {
            WriteString(ref buffer, digits);
            return;
        }

        buffer.Append(digits);
        if (digits.AsSpan().IndexOfAny('.', 'E', 'e') < 0)
        {
            buffer.Append(".0");
        }
    }

    private static void WriteObject(ref JsonBuffer buffer, IEnumerable<KeyValuePair<string, object?>> members)
    {
        buffer.Append('{');
        bool first = true;
        foreach (var (name, value) in members)
        {
            if (!first)
            {
                buffer.Append(',');
            }

            first = false;
            WriteString(ref buffer, name);
            buffer.Append(':');
            WriteValue(ref buffer, value);
        }

        buffer.Append('}');
    }

    private static void WriteArray(ref JsonBuffer buffer, IEnumerable items)
    {
        buffer.Append('[');
        bool first = true;
        foreach (var item in items)
        {
            if (!first)
            {
                buffer.Append(',');
            }

            first = false;
            WriteValue(ref buffer, item);
        }

        buffer.Append(']');
    }
}
