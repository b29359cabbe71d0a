using System.Buffers.Binary;
using System.Text;

namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// Reads the fields of a recording's payload with every length and count checked against its limit and against the
/// bytes left, so a crafted file can neither overrun the buffer nor make the reader allocate more than it holds.
/// </summary>
internal ref struct RecordingReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly ReadOnlySpan<byte> _bytes;
    private int _at;

    public RecordingReader(ReadOnlySpan<byte> bytes) => _bytes = bytes;

    public readonly int Remaining => _bytes.Length - _at;

    public byte Byte() => Take(1)[0];

    public int UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>A float that must be a finite number within [min, max].</summary>
    public float Single(float min, float max, string what)
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        return float.IsFinite(value) && value >= min && value <= max ? value : throw Bad($"{what} out of range");
    }

    /// <summary>A 16-bit count of items of at least <paramref name="minItemBytes"/> each, at most <paramref name="max"/>.</summary>
    public int Count16(int max, int minItemBytes, string what) => Checked(UInt16(), max, minItemBytes, what);

    /// <summary>A 32-bit count of items of at least <paramref name="minItemBytes"/> each, at most <paramref name="max"/>.</summary>
    public int Count32(int max, int minItemBytes, string what) => Checked(Int32(), max, minItemBytes, what);

    /// <summary>A UTF-8 text of at most <paramref name="maxBytes"/> bytes.</summary>
    public string Text(int maxBytes, string what) => Utf8(Count16(maxBytes, 1, what), what);

    /// <summary>A UTF-8 text with a 32-bit length, of at most <paramref name="maxBytes"/> bytes.</summary>
    public string LongText(int maxBytes, string what) => Utf8(Count32(maxBytes, 1, what), what);

    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    private string Utf8(int length, string what)
    {
        try
        {
            return StrictUtf8.GetString(Take(length));
        }
        catch (DecoderFallbackException)
        {
            throw Bad($"{what} is not UTF-8");
        }
    }

    public ReadOnlySpan<byte> Bytes(int length) => Take(length);

    public static InputRecordingException Bad(string reason) => new(reason);

    private readonly int Checked(int count, int max, int minItemBytes, string what)
    {
        if (count < 0 || count > max || (long)count * minItemBytes > Remaining)
        {
            throw Bad($"{what} count out of range");
        }

        return count;
    }

    private ReadOnlySpan<byte> Take(int length)
    {
        if (length > Remaining)
        {
            throw Bad("ends early");
        }

        var span = _bytes.Slice(_at, length);
        _at += length;
        return span;
    }
}
