using System.Numerics;
using CrimsonYard.Platform.UI;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>Draws texts in their local frame with y pointing down: aligned lines, an outline, and a text field's caret.</summary>
internal sealed class TextPainter(UiFonts fonts)
{
    private const float LineSpacing = 1.2f;
    private const int OutlineDirections = 12;

    public void Draw(Text text, Raylib_cs.Color color, float alpha)
    {
        var field = text.SceneObject.GetComponentInParent<TextField>();
        bool caret = field is { CaretVisible: true } && field.TextDisplay == text;
        if (text.Value.Length == 0 && !caret)
        {
            return;
        }

        var font = fonts.For(text.Bold);
        float size = text.FontSize;
        string[] lines = text.Value.Split('\n');
        var r = text.Rect.Rect;
        float lineHeight = size * LineSpacing;
        float blockHeight = (lines.Length * lineHeight) - (lineHeight - size);
        float blockTop = r.Y + blockHeight + ((r.Height - blockHeight) * text.VerticalAlignment);
        var outline = UiColors.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha));
        var end = Vector2.Zero;
        for (int i = 0; i < lines.Length; i++)
        {
            float width = Raylib.MeasureTextEx(font, lines[i], size, 0f).X;
            var at = new Vector2(r.X + ((r.Width - width) * text.HorizontalAlignment), -blockTop + (i * lineHeight));
            if (text.OutlineWidth > 0f)
            {
                for (int d = 0; d < OutlineDirections; d++)
                {
                    float a = d * MathF.Tau / OutlineDirections;
                    var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * text.OutlineWidth;
                    Raylib.DrawTextEx(font, lines[i], at + offset, size, 0f, outline);
                }
            }

            Raylib.DrawTextEx(font, lines[i], at, size, 0f, color);
            end = at + new Vector2(width, 0f);
        }

        if (caret)
        {
            float gap = size * 0.06f;
            Raylib.DrawRectangleRec(new Rectangle(end.X + gap, end.Y + (size * 0.05f), MathF.Max(2f, size * 0.07f), size * 0.95f), color);
        }
    }
}
