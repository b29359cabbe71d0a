using System.Text;
using CrimsonYard.Platform.Desktop.Rendering;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>
/// The UI draw calls of one frame, resolved from the engine by <see cref="UiDrawer"/> and kept so the same calls
/// can be issued again without reading the engine. Text lines are stored as zero-terminated UTF-8 in one buffer.
/// </summary>
internal sealed class UiDrawList
{
    private byte[] _text = new byte[4096];
    private int _textLength;

    public List<UiDrawItem> Items { get; } = [];

    /// <summary>Vertices of radial fills, four per quad.</summary>
    public List<EffectVertex> FanVertices { get; } = [];

    /// <summary>The text buffer; pin it while raylib reads a line from it.</summary>
    public byte[] TextBytes => _text;

    public void Reset()
    {
        Items.Clear();
        FanVertices.Clear();
        _textLength = 0;
    }

    /// <summary>Stores a line of text; returns the offset of its bytes.</summary>
    public int AddText(ReadOnlySpan<char> line)
    {
        int needed = _textLength + Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (needed > _text.Length)
        {
            Array.Resize(ref _text, Math.Max(needed, _text.Length * 2));
        }

        int offset = _textLength;
        int written = Encoding.UTF8.GetBytes(line, _text.AsSpan(offset));
        _text[offset + written] = 0;
        _textLength = offset + written + 1;
        return offset;
    }
}
