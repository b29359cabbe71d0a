using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace CrimsonYard.Platform.Storage;

/// <summary>
/// Writes the fields of a binary file's payload, little-endian, into a growing buffer; a file layout picks the
/// field writers it uses, so one writer serves layouts whose texts are stored differently.
/// </summary>
public sealed class LittleEndianWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);

    /// <summary>The bytes written so far.</summary>
    public ReadOnlySpan<byte> Written => _buffer.WrittenSpan;

    public void Byte(byte value)
    {
        _buffer.GetSpan(1)[0] = value;
        _buffer.Advance(1);
    }

    /// <summary>A value that must fit in 16 bits unsigned.</summary>
    /// <exception cref="OverflowException">The value does not fit.</exception>
    public void UInt16(int value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(_buffer.GetSpan(2), checked((ushort)value));
        _buffer.Advance(2);
    }

    public void Int32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.GetSpan(4), value);
        _buffer.Advance(4);
    }

    public void Int64(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(_buffer.GetSpan(8), value);
        _buffer.Advance(8);
    }

    public void Single(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.GetSpan(4), value);
        _buffer.Advance(4);
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => _buffer.Write(bytes);

    /// <summary>A UTF-8 text behind its 16-bit byte length.</summary>
    /// <exception cref="OverflowException">The text takes more than 65,535 bytes.</exception>
    public void Utf8Text(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = Encoding.UTF8.GetBytes(value);
        UInt16(bytes.Length);
        Bytes(bytes);
    }

    /// <summary>
    /// A text as its 32-bit length in UTF-16 code units, then the code units, so that any text (unpaired surrogates
    /// too) comes back as it was.
    /// </summary>
    public void Utf16Text(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Int32(value.Length);
        var target = _buffer.GetSpan(value.Length * 2);
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(value.AsSpan()).CopyTo(target);
        }
        else
        {
            for (int i = 0; i < value.Length; i++)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(target[(i * 2)..], value[i]);
            }
        }

        _buffer.Advance(value.Length * 2);
    }
}
