using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Logging;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Audio;

/// <summary>
/// Streams the engine's mix to the sound card through the window library's audio stream. The mix of each frame
/// waits in a short queue; the queue fills the stream's buffers only when the device has played one, so the main
/// thread never waits for the device. Without a device it is never made: the game runs silent.
/// </summary>
public sealed class SoundCardOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames of each of the stream's two buffers (about 21 ms).</summary>
    private const int BufferFrames = 1024;

    /// <summary>Most frames kept waiting: more means the device fell behind, and the oldest are dropped to keep the sound in step.</summary>
    private const int QueueFrames = AudioFormat.SampleRate / 8;

    private readonly AudioStream _stream;
    private readonly short[] _queue = new short[QueueFrames * AudioFormat.Channels];
    private readonly short[] _buffer = new short[BufferFrames * AudioFormat.Channels];
    private int _head;
    private int _count;

    private SoundCardOutput(AudioStream stream) => _stream = stream;

    /// <summary>Opens the default device; null (with one log line) when there is none.</summary>
    public static SoundCardOutput? Open(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        // The library reports a missing device in lines of its own; the log's one line says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            if (!QuietStandardError.Run(OpenDevice))
            {
                log.Warning("No audio device: the game runs silent.");
                return null;
            }

            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, 16, AudioFormat.Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                log.Warning("The audio device refused a stream: the game runs silent.");
                return null;
            }

            Raylib.PlayAudioStream(stream);
            return new SoundCardOutput(stream);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <inheritdoc/>
    public void Write(ReadOnlySpan<short> frames)
    {
        Enqueue(frames);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Dequeue(_buffer);
            unsafe
            {
                fixed (short* data = _buffer)
                {
                    Raylib.UpdateAudioStream(_stream, data, BufferFrames);
                }
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    private void Enqueue(ReadOnlySpan<short> samples)
    {
        int capacity = _queue.Length;
        if (samples.Length >= capacity)
        {
            samples = samples[^capacity..];
        }

        int overflow = (_count + samples.Length) - capacity;
        if (overflow > 0)
        {
            _head = (_head + overflow) % capacity;
            _count -= overflow;
        }

        int tail = (_head + _count) % capacity;
        int first = Math.Min(samples.Length, capacity - tail);
        samples[..first].CopyTo(_queue.AsSpan(tail));
        samples[first..].CopyTo(_queue);
        _count += samples.Length;
    }

    // A device that runs ahead of the game gets silence for what is missing, never old sound again.
    private void Dequeue(Span<short> into)
    {
        int capacity = _queue.Length;
        int take = Math.Min(into.Length, _count);
        int first = Math.Min(take, capacity - _head);
        _queue.AsSpan(_head, first).CopyTo(into);
        _queue.AsSpan(0, take - first).CopyTo(into[first..]);
        into[take..].Clear();
        _head = (_head + take) % capacity;
        _count -= take;
    }
}
