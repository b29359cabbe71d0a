using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>
/// A GPU vertex buffer refilled every frame with one upload. It grows (doubling) when a frame needs more room and
/// never shrinks, so a steady scene uploads into the same buffer without allocating.
/// </summary>
internal sealed unsafe class StreamBuffer : IDisposable
{
    private const int InitialBytes = 64 * 1024;

    /// <summary>The GL buffer name; changes when the buffer grows.</summary>
    public uint Id { get; private set; }

    /// <summary>Bytes the buffer can hold.</summary>
    public int Capacity { get; private set; }

    /// <summary>Uploads the items from the start of the buffer; true when the buffer was replaced to make room.</summary>
    public bool Upload<T>(ReadOnlySpan<T> items)
        where T : unmanaged
    {
        int bytes = items.Length * sizeof(T);
        bool replaced = false;
        if (bytes > Capacity || Id == 0)
        {
            int capacity = Math.Max(InitialBytes, Capacity);
            while (capacity < bytes)
            {
                capacity *= 2;
            }

            Release();
            Id = Rlgl.LoadVertexBuffer(null, capacity, true);
            Capacity = capacity;
            replaced = true;
        }

        if (bytes > 0)
        {
            fixed (T* data = items)
            {
                Rlgl.UpdateVertexBuffer(Id, data, bytes, 0);
            }
        }

        return replaced;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
            Id = 0;
            Capacity = 0;
        }
    }
}
