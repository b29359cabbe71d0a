using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>Issues the raylib calls of a resolved <see cref="UiDrawList"/>, over the frame, without depth.</summary>
internal sealed unsafe class UiDrawListExecutor(UiFonts fonts)
{
    private const int OutlineDirections = 12;

    private static readonly ImmutableArray<Vector2> OutlineOffsets = [.. Enumerable.Range(0, OutlineDirections)
        .Select(d => new Vector2(MathF.Cos(d * MathF.Tau / OutlineDirections), MathF.Sin(d * MathF.Tau / OutlineDirections)))];

    public void Execute(UiDrawList list)
    {
        if (list.Items.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        fixed (byte* text = list.TextBytes)
        {
            foreach (ref readonly var item in CollectionsMarshal.AsSpan(list.Items))
            {
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(item.Matrix);
                Draw(list, in item, text);
                Rlgl.PopMatrix();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private void Draw(UiDrawList list, in UiDrawItem item, byte* text)
    {
        switch (item.Kind)
        {
            case UiDrawKind.Rectangle:
                Raylib.DrawRectangleRec(item.Area, item.Color);
                break;
            case UiDrawKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(item.Area, item.Roundness, 12, item.Color);
                break;
            case UiDrawKind.Texture:
                Raylib.DrawTexturePro(item.Texture, item.Source, item.Area, Vector2.Zero, 0f, item.Color);
                break;
            case UiDrawKind.Fan:
                DrawFan(list, in item);
                break;
            case UiDrawKind.Text:
                DrawText(in item, (sbyte*)(text + item.First));
                break;
        }
    }

    private void DrawText(in UiDrawItem item, sbyte* line)
    {
        var font = fonts.For(item.Bold);
        if (item.OutlineWidth > 0f)
        {
            foreach (var offset in OutlineOffsets)
            {
                Raylib.DrawTextEx(font, line, item.Position + (offset * item.OutlineWidth), item.FontSize, 0f, item.OutlineColor);
            }
        }

        Raylib.DrawTextEx(font, line, item.Position, item.FontSize, 0f, item.Color);
    }

    private static void DrawFan(UiDrawList list, in UiDrawItem item)
    {
        // Quads keep the bound texture (starting a batch of another mode resets it).
        Rlgl.SetTexture(item.Texture.Id != 0 ? item.Texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(item.Color.R, item.Color.G, item.Color.B, item.Color.A);
        foreach (ref readonly var v in CollectionsMarshal.AsSpan(list.FanVertices).Slice(item.First, item.Count))
        {
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
