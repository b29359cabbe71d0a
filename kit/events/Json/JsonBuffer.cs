using System.Buffers;

namespace CrimsonYard.Kit.Events.Json;

/// <summary>A growable character buffer rented from the shared pool; the only allocation it leaves is the final string.</summary>
internal struct JsonBuffer : IDisposable
{
    private char[] _chars;
    private int _length;

    public JsonBuffer(int capacity)
    {
        _chars = ArrayPool<char>.Shared.Rent(Math.Max(capacity, 64));
        _length = 0;
    }

    public void Append(char c)
    {
        if (_length == _chars.Length)
        {
            Grow(1);
        }

        _chars[_length++] = c;
    }

    public void Append(ReadOnlySpan<char> text)
    {
        if (_length + text.Length > _chars.Length)
        {
            Grow(text.Length);
        }

        text.CopyTo(_chars.AsSpan(_length));
        _length += text.Length;
    }

    /// <summary>Room for at least count more characters, for callers that format in place.</summary>
    public Span<char> Reserve(int count)
    {
        if (_length + count > _chars.Length)
        {
            Grow(count);
        }

        return _chars.AsSpan(_length);
    }

    /// <summary>Marks characters written into the span of <see cref="Reserve"/> as used.</summary>
    public void Advance(int count) => _length += count;

    public override readonly string ToString() => new(_chars, 0, _length);

    public void Dispose()
    {
        var chars = _chars;
        _chars = [];
        _length = 0;
        if (chars.Length > 0)
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    private void Grow(int extra)
    {
        var larger = ArrayPool<char>.Shared.Rent(Math.Max(_chars.Length * 2, _length + extra));
        _chars.AsSpan(0, _length).CopyTo(larger);
        ArrayPool<char>.Shared.Return(_chars);
        _chars = larger;
    }
}
