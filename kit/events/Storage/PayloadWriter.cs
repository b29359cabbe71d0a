using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace CrimsonYard.Kit.Events.Storage;

/// <summary>Writes little-endian fields of a payload.</summary>
internal sealed class PayloadWriter
{
    private readonly ArrayBufferWriter<byte> _bytes = new(4096);

    public ReadOnlySpan<byte> WrittenSpan => _bytes.WrittenSpan;

    public void WriteByte(byte value)
    {
        _bytes.GetSpan(1)[0] = value;
        _bytes.Advance(1);
    }

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_bytes.GetSpan(4), value);
        _bytes.Advance(4);
    }

    public void WriteInt64(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(_bytes.GetSpan(8), value);
        _bytes.Advance(8);
    }

    /// <summary>Length in UTF-16 code units, then the code units, so any text (unpaired surrogates too) comes back as it was.</summary>
    public void WriteText(string text)
    {
        WriteInt32(text.Length);
        var target = _bytes.GetSpan(text.Length * 2);
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(text.AsSpan()).CopyTo(target);
        }
        else
        {
            for (int i = 0; i < text.Length; i++)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(target[(i * 2)..], text[i]);
            }
        }

        _bytes.Advance(text.Length * 2);
    }
}
