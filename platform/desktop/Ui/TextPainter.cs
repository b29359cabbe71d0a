using CrimsonYard.Platform.Desktop.Rendering;
using System.Numerics;
using CrimsonYard.Platform.UI;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>
/// Resolves texts into draw calls in their local frame with y pointing down: aligned lines, an outline, and a
/// text field's caret. Lines are measured here, so drawing them again costs only the glyphs.
/// </summary>
internal sealed unsafe class TextPainter(UiFonts fonts)
{
    private const float LineSpacing = 1.2f;

    public void Add(UiDrawList list, Text text, UiDrawItem item, float alpha)
    {
        var field = text.SceneObject.GetComponentInParent<TextField>();
        bool caret = field is { CaretVisible: true } && field.TextDisplay == text;
        if (text.Value.Length == 0 && !caret)
        {
            return;
        }

        var font = fonts.For(text.Bold);
        float size = text.FontSize;
        var rest = text.Value.AsSpan();
        int lineCount = rest.Count('\n') + 1;
        var r = text.Rect.Rect;
        if (text.ShrinkToFit && r.Width > 0f)
        {
            size = FittedSize(list, font, rest, size, r.Width);
        }

        float lineHeight = size * LineSpacing;
        float blockHeight = (lineCount * lineHeight) - (lineHeight - size);
        float blockTop = r.Y + blockHeight + ((r.Height - blockHeight) * text.VerticalAlignment);
        item.Kind = UiDrawKind.Text;
        item.FontSize = size;
        item.Bold = text.Bold;
        item.OutlineWidth = text.OutlineWidth;
        item.OutlineColor = RlConvert.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha));
        var end = Vector2.Zero;
        for (int i = 0; i < lineCount; i++)
        {
            int cut = rest.IndexOf('\n');
            var line = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? [] : rest[(cut + 1)..];
            item.First = list.AddText(line);
            float width;
            fixed (byte* bytes = list.TextBytes)
            {
                width = Raylib.MeasureTextEx(font, (sbyte*)(bytes + item.First), size, 0f).X;
            }

            item.Position = new Vector2(r.X + ((r.Width - width) * text.HorizontalAlignment), -blockTop + (i * lineHeight));
            list.Items.Add(item);
            end = item.Position + new Vector2(width, 0f);
        }

        if (caret)
        {
            float gap = size * 0.06f;
            item.Kind = UiDrawKind.Rectangle;
            item.Area = new Rectangle(end.X + gap, end.Y + (size * 0.05f), MathF.Max(2f, size * 0.07f), size * 0.95f);
            list.Items.Add(item);
        }
    }

    // The size at which the widest line fits the width (never larger than asked).
    private static float FittedSize(UiDrawList list, Font font, ReadOnlySpan<char> value, float size, float width)
    {
        float widest = 0f;
        foreach (var range in value.Split('\n'))
        {
            int first = list.AddText(value[range]);
            fixed (byte* bytes = list.TextBytes)
            {
                widest = MathF.Max(widest, Raylib.MeasureTextEx(font, (sbyte*)(bytes + first), size, 0f).X);
            }
        }

        return widest > width ? size * width / widest : size;
    }
}
