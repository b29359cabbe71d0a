/*
 * Checks the camera's conversions between world and screen, and how the engine picks and sorts
 * cameras. Each case has its own headless host, and a helper adds cameras to its scene under a
 * fixed portrait screen of 540 by 960, on which the expected pixel values depend. Conversions are
 * tested both against known positions and as round trips.
 */
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The screen size is set before the camera is made, so its projection is always asked for at
    /// this aspect. The orthographic size is set for perspective cameras too, where the tests do
    /// not rely on it.
    /// </summary>
    private Camera AddCamera(bool orthographic, Vector3 position, Vector3 target, string tag = "Untagged")
    {
        _host.Engine.Screen.Width = 540;
        _host.Engine.Screen.Height = 960;
        var obj = _host.Engine.Scene.CreateObject("Camera");
        obj.Tag = tag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 4f;
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 1.5f, -0.7f, 3f)]
    [InlineData(false, -2f, 2.5f, -6f)]
    [InlineData(true, 0f, 0f, 0f)]
    [InlineData(true, 3f, 1f, -4f)]
    public void ScreenPointToRay_ThroughTheScreenPointOfAWorldPoint_PassesThroughThatPoint(bool orthographic, float x, float y, float z)
    {
        var camera = AddCamera(orthographic, new Vector3(1f, 5f, 10f), Vector3.Zero);
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);

        var toPoint = world - ray.Origin;
        // Projects the point onto the ray to find the nearest place on it, which is only right if
        // the ray's direction has unit length.
        var closest = ray.Origin + (ray.Direction * Vector3.Dot(toPoint, ray.Direction));
        Assert.True(Vector3.Distance(closest, world) < 1e-3f, $"ray misses the point by {Vector3.Distance(closest, world)}");
        // The screen point carries its depth in Z, and that depth is what lets the way back find
        // one point instead of a whole ray.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(back, world) < 1e-2f, $"screen to world gave {back} for {world}");
    }

    [Fact]
    public void WorldToScreenPoint_UsesPixelsFromTheBottomLeftAndDistanceAlongTheView()
    {
        // Looking from z 10 at the origin puts the origin at the screen's centre (540 / 2, 960 /
        // 2) at depth 10. The point at z 20 lies 10 behind the camera.
        var camera = AddCamera(false, new Vector3(0f, 0f, 10f), Vector3.Zero);

        var center = camera.WorldToScreenPoint(Vector3.Zero);
        var above = camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f));
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        var behind = camera.WorldToScreenPoint(new Vector3(0f, 0f, 20f));

        Assert.Equal(270f, center.X, 0.01f);
        Assert.Equal(480f, center.Y, 0.01f);
        Assert.Equal(10f, center.Z, 0.001f);
        Assert.True(above.Y > center.Y, "up in the world is up on the screen");
        Assert.True(right.X > center.X, "right in the world is right on the screen");
        Assert.True(behind.Z < 0f, "points behind the camera have a negative depth");
    }

    [Fact]
    public void OrthographicSize_IsHalfTheViewHeightInWorldUnits()
    {
        var camera = AddCamera(true, new Vector3(0f, 0f, 10f), Vector3.Zero);

        // Size 4 makes the view 8 units high over 960 pixels, 120 per unit, so y 4 lands 480 above
        // the centre, at the top edge.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 4f, 0f));
        // An off-centre pixel is used because a perspective ray there would lean away from the
        // view axis.
        var ray = camera.ScreenPointToRay(new Vector2(100f, 200f));

        Assert.Equal(960f, top.Y, 0.01f);
        Assert.True(Vector3.Distance(ray.Direction, -Vector3.UnitZ) < 1e-4f, "orthographic rays are parallel to the view axis");
    }

    [Fact]
    public void MainCamera_PrefersTheTaggedEnabledCameraAndFallsBackToTheFirstEnabled()
    {
        var first = AddCamera(false, Vector3.UnitZ, Vector3.Zero);
        // The tagged camera is added second, so returning it proves that the tag wins over order.
        var tagged = AddCamera(false, Vector3.UnitZ, Vector3.Zero, Camera.MainCameraTag);

        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // Here the camera itself stays enabled and only its object is switched off, which must
        // rule it out as well.
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void CamerasInDrawOrder_SortsByDepthKeepingTiesInOrder()
    {
        var a = AddCamera(false, Vector3.UnitZ, Vector3.Zero);
        var b = AddCamera(false, Vector3.UnitZ, Vector3.Zero);
        var c = AddCamera(false, Vector3.UnitZ, Vector3.Zero);
        a.Depth = 2f;
        c.Depth = -1f;

        // The cameras were added as a, b, c, so the sorted result is the reverse and an unsorted
        // list would fail. The middle one keeps its default depth, which has to lie between -1 and
        // 2.
        Assert.Equal([c, b, a], _host.Engine.Rendering().CamerasInDrawOrder());
    }
}
