using System.Numerics;
using System.Runtime.InteropServices;

namespace CrimsonYard.Platform.Desktop.Rendering;

internal sealed partial class DrawListBuilder
{
    /// <summary>
    /// Groups neighbouring items of the same piece and material into one instanced draw each, appending their
    /// model matrices to the frame's instances. Items must already be in drawing order.
    /// </summary>
    private static void AddBatches(List<MeshDrawItem> items, List<MeshBatch> batches, List<Matrix4x4> instances)
    {
        var span = CollectionsMarshal.AsSpan(items);
        int start = 0;
        while (start < span.Length)
        {
            ref readonly var head = ref span[start];
            int end = start + 1;
            while (end < span.Length && span[end].Piece.VaoId == head.Piece.VaoId && span[end].Material.Key == head.Material.Key)
            {
                end++;
            }

            int first = instances.Count;
            for (int i = start; i < end; i++)
            {
                instances.Add(span[i].Model);
            }

            batches.Add(new MeshBatch(head.Piece, head.Material, first, end - start, head.SortDistance));
            start = end;
        }
    }

    /// <summary>Copies each effect's triangles, in drawing order, into the frame's one vertex list.</summary>
    private static void LayOutEffects(List<EffectBatch> effects, List<EffectVertex> vertices)
    {
        foreach (var batch in effects)
        {
            batch.First = vertices.Count;
            vertices.AddRange(batch.Triangles);
        }
    }
}
