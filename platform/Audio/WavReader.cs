using System.Buffers.Binary;

namespace CrimsonYard.Platform.Audio;

/// <summary>Reads clips from WAV files: PCM of 16 bits or floats of 32 bits, mono or stereo, at any rate.</summary>
public static class WavReader
{
    /// <summary>Reads a clip named after the file.</summary>
    /// <exception cref="InvalidDataException">The file is not a WAV file this reader takes.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static AudioClip Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }

    /// <summary>Reads a clip from a WAV file's bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a WAV file this reader takes.</exception>
    public static AudioClip Parse(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name}: not a WAV file (no RIFF/WAVE header).");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            int body = at + 8;
            if (size > bytes.Length - body)
            {
                throw new InvalidDataException($"{name}: a chunk runs past the end of the file.");
            }

            var chunk = bytes.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                {
                    throw new InvalidDataException($"{name}: the format chunk is too short.");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                return Decode(name, chunk, format, channels, rate, bits);
            }

            // Chunks are padded to an even length.
            at = body + (int)size + (int)(size & 1);
        }

        throw new InvalidDataException($"{name}: no data chunk.");
    }

    private static AudioClip Decode(string name, ReadOnlySpan<byte> data, int format, int channels, int rate, int bits)
    {
        if (channels is not (1 or 2) || rate <= 0)
        {
            throw new InvalidDataException($"{name}: {channels} channels at {rate} Hz (a clip is mono or stereo; the format chunk must come first).");
        }

        bool pcm16 = format == 1 && bits == 16;
        bool float32 = format == 3 && bits == 32;
        if (!pcm16 && !float32)
        {
            throw new InvalidDataException($"{name}: format {format} with {bits} bits (16-bit PCM or 32-bit float only).");
        }

        int width = bits / 8;
        int count = data.Length / width / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var at = data.Slice(i * width, width);
            samples[i] = pcm16 ? BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f : Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(at), -1f, 1f);
        }

        return new AudioClip(name, samples, channels, rate);
    }
}
