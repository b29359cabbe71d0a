using System.Numerics;
using CrimsonYard.Platform.Geometry;

namespace CrimsonYard.Platform.Rendering;

public sealed partial class Camera
{
    /// <summary>
    /// Where a world point appears: x and y in pixels from the bottom-left corner, z its distance in front of the
    /// camera along the view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x and y in [0, 1] across the screen.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float depth = -Vector3.Transform(world, WorldToCameraMatrix).Z;
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(((clip.X / w) + 1f) * 0.5f, ((clip.Y / w) + 1f) * 0.5f, depth);
    }

    /// <summary>The ray from the near plane through a screen pixel (x, y from the bottom-left; z ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ToViewport(screen));

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The ray from the near plane through a viewport point (x, y in [0, 1]).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var (near, far) = NearAndFar(viewport);
        return new Ray(near, far - near);
    }

    /// <summary>The world point at a screen pixel (x, y) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var viewport = ToViewport(screen);
        var (near, far) = NearAndFar(viewport);
        // View depth changes linearly along the segment between the two clip planes, in both projections.
        float t = (screen.Z - NearClipPlane) / (FarClipPlane - NearClipPlane);
        return near + ((far - near) * t);
    }

    private Vector3 ToViewport(Vector3 screen) =>
        new(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height), screen.Z);

    private (Vector3 Near, Vector3 Far) NearAndFar(Vector3 viewport)
    {
        Matrix4x4.Invert(ViewProjectionMatrix, out var inverse);
        float x = (viewport.X * 2f) - 1f;
        float y = (viewport.Y * 2f) - 1f;
        return (Unproject(new Vector4(x, y, -1f, 1f), inverse), Unproject(new Vector4(x, y, 1f, 1f), inverse));
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
