using System.Collections;
using System.Numerics;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// A recording's frames, kept as the file lays them out, since every run keeps its recording in memory for the flight
/// recorder: a flags byte (<see cref="SameHeader"/>: the frame time, screen size and density of the frame before;
/// <see cref="NoEvents"/>), the frame time f32, screen width and height u16 and density f32 unless repeated, and the
/// u16 event count and the events unless there are none. A quiet frame like the one before is one byte, a pointer
/// move 13. Every 64th frame repeats nothing, so that a frame is found from there. A frame read back is decoded from
/// the bytes; reading them in order, as a replay does, costs one decode per frame.
/// </summary>
public sealed class InputFrameList : IReadOnlyList<InputFrame>
{
    private const int MaxEventsPerFrame = 4096;
    private const int MaxFingerId = 255;
    private const int IndexSpacing = 64;
    private const byte SameHeader = 1;
    private const byte NoEvents = 2;

    private readonly LittleEndianWriter _bytes = new();
    private readonly List<int> _index = [];
    private int _nextIndex = -1;
    private int _nextOffset;
    private int _lastIndex = -1;
    private InputFrame? _last;
    private float _addedTime;
    private int _addedWidth;
    private int _addedHeight;
    private float _addedDpi;

    /// <summary>The number of frames.</summary>
    public int Count { get; private set; }

    /// <summary>The bytes the frames take.</summary>
    public int EncodedLength => _bytes.Written.Length;

    /// <summary>The frames as the file lays them out.</summary>
    internal ReadOnlySpan<byte> Encoded => _bytes.Written;

    /// <summary>The frame at <paramref name="index"/>.</summary>
    public InputFrame this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            if (index == _lastIndex)
            {
                return _last!;
            }

            int offset;
            if (index == _nextIndex)
            {
                offset = _nextOffset;
            }
            else
            {
                offset = _index[index / IndexSpacing];
                _last = null;
                for (int skip = index % IndexSpacing, at = index - skip; at < index; at++)
                {
                    offset = Decode(offset, _last, out _last);
                }
            }

            _nextOffset = Decode(offset, _last, out var frame);
            _nextIndex = index + 1;
            _lastIndex = index;
            _last = frame;
            return frame;
        }
    }

    /// <summary>Adds a frame.</summary>
    public void Add(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Add(frame.FrameTime, frame.ScreenWidth, frame.ScreenHeight, frame.ScreenDpi, [.. frame.Events]);
    }

    /// <summary>Adds a frame from its parts, without making a frame object.</summary>
    public void Add(float frameTime, int screenWidth, int screenHeight, float screenDpi, ReadOnlySpan<InputEvent> events)
    {
        bool indexed = Count % IndexSpacing == 0;
        if (indexed)
        {
            _index.Add(_bytes.Written.Length);
        }

        bool same = !indexed && frameTime == _addedTime && screenWidth == _addedWidth && screenHeight == _addedHeight && screenDpi == _addedDpi;
        _bytes.Byte((byte)((same ? SameHeader : 0) | (events.IsEmpty ? NoEvents : 0)));
        if (!same)
        {
            _bytes.Single(frameTime);
            _bytes.UInt16(screenWidth);
            _bytes.UInt16(screenHeight);
            _bytes.Single(screenDpi);
            (_addedTime, _addedWidth, _addedHeight, _addedDpi) = (frameTime, screenWidth, screenHeight, screenDpi);
        }

        if (!events.IsEmpty)
        {
            _bytes.UInt16(events.Length);
            foreach (var e in events)
            {
                WriteEvent(_bytes, e);
            }
        }

        Count++;
    }

    /// <inheritdoc/>
    public IEnumerator<InputFrame> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // The frame at an offset, following the one before it, and the offset of the next one.
    private int Decode(int offset, InputFrame? previous, out InputFrame frame)
    {
        var bytes = _bytes.Written[offset..];
        var r = new RecordingReader(bytes);
        frame = ReadFrame(ref r, previous);
        return offset + (bytes.Length - r.Remaining);
    }

    /// <summary>Reads one frame, which follows <paramref name="previous"/> (null for the first), every field checked.</summary>
    internal static InputFrame ReadFrame(ref RecordingReader r, InputFrame? previous)
    {
        int flags = r.Byte();
        if ((flags & ~(SameHeader | NoEvents)) != 0)
        {
            throw RecordingReader.Bad("unknown frame flags");
        }

        if ((flags & SameHeader) != 0 && previous is null)
        {
            throw RecordingReader.Bad("the first frame repeats a frame before it");
        }

        if ((flags & SameHeader) != 0)
        {
            return (flags & NoEvents) != 0 && previous!.Events.Count == 0 ? previous : new InputFrame(previous!.FrameTime, previous.ScreenWidth, previous.ScreenHeight, previous.ScreenDpi, ReadEvents(ref r, flags));
        }

        float time = r.Single(0f, 60f, "frame time");
        int width = r.UInt16();
        int height = r.UInt16();
        float dpi = r.Single(1f, 10000f, "screen density");
        if (width == 0 || height == 0)
        {
            throw RecordingReader.Bad("screen size out of range");
        }

        return new InputFrame(time, width, height, dpi, ReadEvents(ref r, flags));
    }

    private static InputEvent[] ReadEvents(ref RecordingReader r, int flags)
    {
        if ((flags & NoEvents) != 0)
        {
            return [];
        }

        int count = r.Count16(MaxEventsPerFrame, 2, "event");
        if (count == 0)
        {
            throw RecordingReader.Bad("event count out of range");
        }

        var events = new InputEvent[count];
        for (int i = 0; i < count; i++)
        {
            events[i] = ReadEvent(ref r);
        }

        return events;
    }

    private static void WriteEvent(LittleEndianWriter w, InputEvent e)
    {
        w.Byte((byte)e.Kind);
        switch (e.Kind)
        {
            case InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerCancel:
                w.Byte(checked((byte)e.FingerId));
                w.Single(e.Position.X);
                w.Single(e.Position.Y);
                break;
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                w.Byte(checked((byte)e.Key));
                break;
            case InputEventKind.Text:
                w.UInt16(e.Character);
                break;
            case InputEventKind.GamepadStick:
                w.Single(e.Position.X);
                w.Single(e.Position.Y);
                break;
            case InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp:
                w.Byte(checked((byte)e.Button));
                break;
            case InputEventKind.SecondaryDown or InputEventKind.SecondaryUp or InputEventKind.Scroll:
                w.Single(e.Position.X);
                w.Single(e.Position.Y);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "An input happening the recording has no layout for.");
        }
    }

    private static InputEvent ReadEvent(ref RecordingReader r)
    {
        var kind = (InputEventKind)r.Byte();
        switch (kind)
        {
            case InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerCancel:
                int finger = r.Byte();
                var position = new Vector2(r.Single(-1e6f, 1e6f, "pointer position"), r.Single(-1e6f, 1e6f, "pointer position"));
                return finger <= MaxFingerId ? new InputEvent(kind, position, FingerId: finger) : throw RecordingReader.Bad("finger out of range");
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                var key = (Key)r.Byte();
                return Enum.IsDefined(key) && key != Key.None ? new InputEvent(kind, Key: key) : throw RecordingReader.Bad("unknown key");
            case InputEventKind.Text:
                return new InputEvent(kind, Character: (char)r.UInt16());
            case InputEventKind.GamepadStick:
                return new InputEvent(kind, new Vector2(r.Single(-1f, 1f, "stick position"), r.Single(-1f, 1f, "stick position")));
            case InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp:
                var button = (GamepadButton)r.Byte();
                return Enum.IsDefined(button) && button != GamepadButton.None ? new InputEvent(kind, Button: button) : throw RecordingReader.Bad("unknown gamepad button");
            case InputEventKind.SecondaryDown or InputEventKind.SecondaryUp or InputEventKind.Scroll:
                return new InputEvent(kind, new Vector2(r.Single(-1e6f, 1e6f, "pointer position"), r.Single(-1e6f, 1e6f, "pointer position")));
            default:
                throw RecordingReader.Bad("unknown input happening");
        }
    }
}
