namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>The OpenGL enum values the renderer passes to raylib's thin GL layer and to the GL entry points it calls itself.</summary>
internal static class Gl
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;
    public const int Nearest = 0x2600;
    public const uint Renderer = 0x1F01;
    public const uint Renderbuffer = 0x8D41;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint ColorBufferBit = 0x4000;
}
