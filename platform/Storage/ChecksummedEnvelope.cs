using System.Buffers.Binary;

namespace CrimsonYard.Platform.Storage;

/// <summary>
/// A stored file's frame: a four-byte magic, a version byte, the payload length (32-bit little-endian), the
/// payload, and the CRC-32 of everything before it (32-bit little-endian). Whoever owns the file lays out the
/// payload field by field.
/// </summary>
public static class ChecksummedEnvelope
{
    /// <summary>Bytes the frame adds around a payload.</summary>
    public const int Overhead = 4 + 1 + 4 + 4;

    /// <summary>Frames a payload.</summary>
    public static byte[] Wrap(ReadOnlySpan<byte> magic, byte version, ReadOnlySpan<byte> payload)
    {
        if (magic.Length != 4)
        {
            throw new ArgumentException("The magic must be four bytes.", nameof(magic));
        }

        var bytes = new byte[Overhead + payload.Length];
        magic.CopyTo(bytes);
        bytes[4] = version;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(5), payload.Length);
        payload.CopyTo(bytes.AsSpan(9));
        int end = 9 + payload.Length;
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(end), Crc32.Compute(bytes.AsSpan(0, end)));
        return bytes;
    }

    /// <summary>
    /// Checks a frame and gives its version and payload; false, with the reason, when the bytes are not a whole,
    /// intact frame with this magic.
    /// </summary>
    public static bool TryUnwrap(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> magic, out byte version, out ReadOnlySpan<byte> payload, out string reason)
    {
        version = 0;
        payload = default;
        if (bytes.Length < Overhead || !bytes[..4].SequenceEqual(magic))
        {
            reason = "not a file of this kind";
            return false;
        }

        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]);
        if (length < 0 || length != bytes.Length - Overhead)
        {
            reason = "truncated or too long";
            return false;
        }

        int end = 9 + length;
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[end..]) != Crc32.Compute(bytes[..end]))
        {
            reason = "checksum mismatch";
            return false;
        }

        version = bytes[4];
        payload = bytes.Slice(9, length);
        reason = string.Empty;
        return true;
    }
}
