using CrimsonYard.Kit.Events.Json;
using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Kit.Events.Storage;

/// <summary>
/// Layout of the offline event file: a checksummed frame (magic "CYEV", version 1) whose payload is the event
/// count, then for each event its field count and, per field in order, the name, a <see cref="FieldKind"/> byte
/// and the value. All integers are little-endian.
/// </summary>
internal static class EventFile
{
    public const byte Version = 1;

    private static ReadOnlySpan<byte> Magic => "CYEV"u8;

    public static byte[] Encode(IReadOnlyList<Event> events)
    {
        var writer = new LittleEndianWriter();
        writer.Int32(events.Count);
        foreach (var evt in events)
        {
            var fields = evt.FieldSpan;
            writer.Int32(fields.Length);
            foreach (var (name, value) in fields)
            {
                writer.Utf16Text(name);
                WriteValue(writer, value);
            }
        }

        return ChecksummedEnvelope.Wrap(Magic, Version, writer.Written);
    }

    /// <exception cref="InvalidDataException">The bytes are not an intact event file of a known version.</exception>
    public static List<Event> Decode(ReadOnlySpan<byte> bytes)
    {
        if (!ChecksummedEnvelope.TryUnwrap(bytes, Magic, out byte version, out var payload, out string reason))
        {
            throw new InvalidDataException("The event file is damaged: " + reason + ".");
        }

        if (version != Version)
        {
            throw new InvalidDataException($"The event file has the unknown version {version}.");
        }

        var reader = new PayloadReader(payload);
        int eventCount = reader.ReadCount(minBytesEach: 4);
        var events = new List<Event>(eventCount);
        for (int e = 0; e < eventCount; e++)
        {
            // A field takes at least a name length and a kind byte.
            int fieldCount = reader.ReadCount(minBytesEach: 5);
            var fields = new KeyValuePair<string, object?>[fieldCount];
            var names = new HashSet<string>(fieldCount, StringComparer.Ordinal);
            for (int f = 0; f < fieldCount; f++)
            {
                string name = reader.ReadText();
                if (!names.Add(name))
                {
                    throw new InvalidDataException($"Event {e} holds the field {name} twice.");
                }

                fields[f] = new(name, ReadValue(ref reader));
            }

            events.Add(new Event(fields));
        }

        if (reader.Remaining != 0)
        {
            throw new InvalidDataException("The event file has bytes after its last event.");
        }

        return events;
    }

    private static void WriteValue(LittleEndianWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.Byte((byte)FieldKind.Null);
                break;
            case string text:
                writer.Byte((byte)FieldKind.Text);
                writer.Utf16Text(text);
                break;
            case long or int or short or sbyte or byte or ushort or uint:
                writer.Byte((byte)FieldKind.Integer);
                writer.Int64(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case bool flag:
                writer.Byte((byte)FieldKind.Boolean);
                writer.Byte(flag ? (byte)1 : (byte)0);
                break;
            default:
                writer.Byte((byte)FieldKind.Json);
                writer.Utf16Text(CompactJson.Serialize(value));
                break;
        }
    }

    private static object? ReadValue(ref PayloadReader reader)
    {
        var kind = (FieldKind)reader.ReadByte();
        return kind switch
        {
            FieldKind.Null => null,
            FieldKind.Text => reader.ReadText(),
            FieldKind.Integer => reader.ReadInt64(),
            FieldKind.Boolean => reader.ReadByte() switch
            {
                0 => false,
                1 => true,
                var b => throw new InvalidDataException($"A boolean field holds the byte {b}."),
            },
            FieldKind.Json => new RawJson(reader.ReadText()),
            _ => throw new InvalidDataException($"Unknown field kind {(byte)kind}."),
        };
    }
}
