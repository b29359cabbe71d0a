/*
 * Decodes fields by moving a cursor through a borrowed span, so reads must follow the order and
 * types in which PayloadWriter wrote them. Every read goes through Take, which checks the length
 * before it moves the cursor. The cursor lives in the struct itself, so a copy passed by value
 * advances on its own and leaves the caller's position behind.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace CrimsonYard.Kit.Events.Storage;

/// <summary>Reads little-endian fields from a payload; running past its end is a damaged file.</summary>
internal ref struct PayloadReader(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> _bytes = bytes;
    private int _position;

    public readonly int Remaining => _bytes.Length - _position;

    public byte ReadByte() => Take(1)[0];

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    /// <summary>A count that must be non-negative and fit into what is left at minBytesEach bytes per item.</summary>
    public int ReadCount(int minBytesEach)
    {
        int count = ReadInt32();
        // Multiplied as a long because 1,073,741,824 items of 2 bytes would wrap to a negative int
        // and pass the test.
        if (count < 0 || (long)count * minBytesEach > Remaining)
        {
            throw new InvalidDataException($"Count {count} does not fit the remaining {Remaining} bytes.");
        }

        return count;
    }

    public string ReadText()
    {
        int length = ReadCount(2);
        // Doubling cannot overflow, since ReadCount has shown that this many bytes remain.
        var units = Take(length * 2);
        if (BitConverter.IsLittleEndian)
        {
            return new string(MemoryMarshal.Cast<byte, char>(units));
        }

        return string.Create(length, units.ToArray(), static (chars, raw) =>
        {
            for (int i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(raw.AsSpan(i * 2));
            }
        });
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
        {
            throw new InvalidDataException("The file ends inside a field.");
        }

        var slice = _bytes.Slice(_position, count);
        _position += count;
        return slice;
    }
}
