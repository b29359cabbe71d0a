using System.Runtime.InteropServices;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>
/// A 4× multisampled colour and depth target that the scene is drawn into and then resolved into the window.
/// Mesa's software driver offers multisampled window visuals but draws them single-sampled, so the window hint
/// alone leaves edges jagged there; an offscreen target is multisampled on every driver. It needs three GL entry
/// points that raylib loads but does not wrap; where the native library does not expose them
/// (<see cref="IsSupported"/> false) the window asks for multisampling instead.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    public const int Samples = 4;


    private static readonly nint GenRenderbuffersSlot = Export("glad_glGenRenderbuffers");
    private static readonly nint DeleteRenderbuffersSlot = Export("glad_glDeleteRenderbuffers");
    private static readonly nint BindRenderbufferSlot = Export("glad_glBindRenderbuffer");
    private static readonly nint StorageMultisampleSlot = Export("glad_glRenderbufferStorageMultisample");
    private static readonly nint BlitFramebufferSlot = Export("glad_glBlitFramebuffer");
    private static readonly nint GetStringSlot = Export("glad_glGetString");

    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;

    /// <summary>Whether the GL entry points can be reached (read before the window opens, called after).</summary>
    public static bool IsSupported => GenRenderbuffersSlot != 0 && DeleteRenderbuffersSlot != 0 && BindRenderbufferSlot != 0
        && StorageMultisampleSlot != 0 && BlitFramebufferSlot != 0;

    /// <summary>Whether the current context draws on the CPU (Mesa's llvmpipe or softpipe), read after the window opens.</summary>
    public static bool IsSoftwareDriver()
    {
        if (GetStringSlot == 0 || *(nint*)GetStringSlot == 0)
        {
            return false;
        }

        var name = Marshal.PtrToStringUTF8((nint)((delegate* unmanaged<uint, byte*>)*(nint*)GetStringSlot)(Gl.Renderer)) ?? string.Empty;
        return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("software", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Makes the target current for drawing, (re)made at the window's size; false when the driver refused it.</summary>
    public bool Begin(int width, int height)
    {
        if (width != _width || height != _height || _framebuffer == 0)
        {
            Release();
            if (!Create(width, height))
            {
                Release();
                return false;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        return true;
    }

    /// <summary>Resolves the samples into the window's back buffer and draws into the window again.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(Gl.ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(Gl.DrawFramebuffer, 0);
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)*(nint*)BlitFramebufferSlot;
        blit(0, 0, _width, _height, 0, 0, _width, _height, Gl.ColorBufferBit, Gl.Nearest);
        Rlgl.BindFramebuffer(Gl.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private bool Create(int width, int height)
    {
        _width = width;
        _height = height;
        _framebuffer = Rlgl.LoadFramebuffer();
        _color = Renderbuffer(Gl.Rgba8, width, height);
        _depth = Renderbuffer(Gl.DepthComponent24, width, height);
        Rlgl.FramebufferAttach(_framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        return Rlgl.FramebufferComplete(_framebuffer);
    }

    private static uint Renderbuffer(uint format, int width, int height)
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)*(nint*)GenRenderbuffersSlot)(1, &id);
        ((delegate* unmanaged<uint, uint, void>)*(nint*)BindRenderbufferSlot)(Gl.Renderbuffer, id);
        ((delegate* unmanaged<uint, int, uint, int, int, void>)*(nint*)StorageMultisampleSlot)(Gl.Renderbuffer, Samples, format, width, height);
        ((delegate* unmanaged<uint, uint, void>)*(nint*)BindRenderbufferSlot)(Gl.Renderbuffer, 0);
        return id;
    }

    private void Release()
    {
        if (_framebuffer != 0)
        {
            // Unloading the framebuffer deletes its depth renderbuffer; the colour one is ours to delete.
            Rlgl.UnloadFramebuffer(_framebuffer);
            uint color = _color;
            ((delegate* unmanaged<int, uint*, void>)*(nint*)DeleteRenderbuffersSlot)(1, &color);
        }

        _framebuffer = 0;
        _color = 0;
        _depth = 0;
        _width = 0;
        _height = 0;
    }

    /// <summary>The address of a GL function pointer that raylib's loader fills in when the window opens, or 0.</summary>
    private static nint Export(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, name, out var slot)
            ? slot
            : 0;
}
