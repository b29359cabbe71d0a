using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace CrimsonYard.Platform.Audio;

/// <summary>
/// An output that streams the mix into a 16-bit stereo WAV file at the mix's rate; the header's lengths are
/// written when it is disposed, so a run that ends in any way leaves a file that players read.
/// </summary>
public sealed class WavWriter : IAudioOutput, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _stream;
    private long _dataBytes;
    private bool _failed;

    private WavWriter(FileStream stream)
    {
        _stream = stream;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, 0);
        _stream.Write(header);
    }

    /// <summary>The file being written.</summary>
    public string Path => _stream.Name;

    /// <summary>Creates (or replaces) the file, with its folder.</summary>
    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static WavWriter Create(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = System.IO.Path.GetFullPath(path);
        if (System.IO.Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        return new WavWriter(new FileStream(full, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16));
    }

    /// <inheritdoc/>
    public void Write(ReadOnlySpan<short> frames)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            if (BitConverter.IsLittleEndian)
            {
                _stream.Write(MemoryMarshal.AsBytes(frames));
            }
            else
            {
                Span<byte> two = stackalloc byte[2];
                foreach (short s in frames)
                {
                    BinaryPrimitives.WriteInt16LittleEndian(two, s);
                    _stream.Write(two);
                }
            }

            _dataBytes += frames.Length * sizeof(short);
        }
        catch (IOException)
        {
            // A full disk ends the capture, never the run; the header still names what was written.
            _failed = true;
        }
    }

    public void Dispose()
    {
        try
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            WriteHeader(header, _dataBytes);
            _stream.Position = 0;
            _stream.Write(header);
            _stream.Flush();
        }
        catch (IOException)
        {
            _failed = true;
        }
        finally
        {
            _stream.Dispose();
        }
    }

    private static void WriteHeader(Span<byte> header, long dataBytes)
    {
        const int bytesPerFrame = AudioFormat.Channels * sizeof(short);
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], AudioFormat.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], AudioFormat.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], AudioFormat.SampleRate * bytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], bytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
    }
}
