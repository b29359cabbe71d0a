using System.Numerics;
using CrimsonYard.Kit.Base;

namespace CrimsonYard.Template.Core.Logging;

/// <summary>How one owner's log lines look: its tag (empty for none) and the colour of its verbose lines.</summary>
public sealed record LoggerSettings
{
    /// <summary>Opaque white, the colour of lines logged without settings.</summary>
    public static readonly Vector4 White = Vector4.One;

    /// <summary>Settings with this tag and colour (red, green, blue, alpha in [0, 1]).</summary>
    public LoggerSettings(string tag, Vector4 color)
    {
        Precondition.CheckNotNull(tag);
        Tag = tag;
        Color = color;
    }

    /// <summary>Settings with this tag, in white.</summary>
    public LoggerSettings(string tag)
        : this(tag, White)
    {
    }

    /// <summary>The owner's tag; the empty string means no tag.</summary>
    public string Tag { get; }

    /// <summary>Colour of verbose lines as red, green, blue, alpha floats.</summary>
    public Vector4 Color { get; }

    /// <summary>Settings whose colour is given as 8-bit channels (each divided by 255).</summary>
    public static LoggerSettings FromRgba32(string tag, byte red, byte green, byte blue, byte alpha) =>
        new(tag, new Vector4(red, green, blue, alpha) / 255f);
}
