/*
 * Checks the culling geometry: which spheres a camera's frustum keeps, whether that agrees with
 * the camera's own projection, and whether bounds and bounding spheres cover their meshes. The
 * frustum is built from the view-projection matrix of a camera that a helper places at z 10,
 * looking at the origin.
 */
using System.Numerics;
using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Meshes;

namespace CrimsonYard.Platform.Tests.Rendering;

public sealed class FrustumTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Frustum CameraFrustum(bool orthographic)
    {
        _host.Engine.Screen.Width = 540;
        _host.Engine.Screen.Height = 960;
        var obj = _host.Engine.Scene.CreateObject("Camera");
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        obj.Transform.LookAt(Vector3.Zero);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 4f;
        // From z 10 looking along -Z, this puts the far plane at z -90, between the cases at -85
        // and -120.
        camera.FarClipPlane = 100f;
        return new Frustum(camera.ViewProjectionMatrix);
    }

    /// <summary>
    /// The orthographic view reaches 4 units up. A sphere at 5 with radius 0.5 ends at 4.5 and is
    /// dropped; with radius 1.5 it reaches down to 3.5 and is kept although its centre is outside.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0.5f, true)]
    [InlineData(false, 0f, 0f, 20f, 0.5f, false)]
    [InlineData(false, 0f, 0f, -85f, 1f, true)]
    [InlineData(false, 0f, 0f, -120f, 1f, false)]
    [InlineData(false, 40f, 0f, 0f, 1f, false)]
    [InlineData(false, 0f, -40f, 0f, 1f, false)]
    [InlineData(false, 4f, 0f, 0f, 1.5f, true)]
    [InlineData(true, 0f, 3.5f, 0f, 0.2f, true)]
    [InlineData(true, 0f, 5f, 0f, 0.5f, false)]
    [InlineData(true, 0f, 5f, 0f, 1.5f, true)]
    public void Intersects_KeepsWhatTheCameraMaySee_AndDropsWhatIsWhollyOutside(bool orthographic, float x, float y, float z, float radius, bool expected)
    {
        var frustum = CameraFrustum(orthographic);

        Assert.Equal(expected, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Intersects_AgreesWithTheProjection_ForPointsJustInsideAndOutsideTheScreen()
    {
        var frustum = CameraFrustum(orthographic: false);
        // The helper has to run first, since it creates the camera found here. That camera is
        // untagged and is picked as the first enabled one.
        var camera = _host.Engine.Rendering().MainCamera!;
        // Five pixels inside the corner of the 540 by 960 screen, and below, 20 pixels beyond it,
        // both at depth 30. Radius 0 makes the test one of a bare point.
        var inside = camera.ScreenToWorldPoint(new Vector3(535f, 955f, 30f));
        var outside = camera.ScreenToWorldPoint(new Vector3(560f, 980f, 30f));

        Assert.True(frustum.Intersects(inside, 0f));
        Assert.False(frustum.Intersects(outside, 0f));
    }

    [Fact]
    public void BoundingSphere_EnclosesTheCornersOfAScaledTurnedMovedBox()
    {
        var bounds = new Bounds(new Vector3(0.5f, 0f, 0f), new Vector3(1f, 2f, 3f));
        // Row-vector order: scale, then turn, then move. The uneven scale matters because the
        // radius has to allow for the axis stretched by 4.
        var model = Matrix4x4.CreateScale(1f, 4f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -1.1f) * Matrix4x4.CreateTranslation(5f, -2f, 8f);

        var (center, radius) = Frustum.BoundingSphere(bounds, model);

        for (int corner = 0; corner < 8; corner++)
        {
            // The three bits of the index choose the sign on x, y and z; corner 5 is +x, -y, +z.
            var local = bounds.Center + (bounds.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1));
            Assert.True(Vector3.Distance(Vector3.Transform(local, model), center) <= radius + 1e-4f);
        }
    }

    [Fact]
    public void MarkChanged_AfterVerticesWereEditedInPlace_MovesTheBounds()
    {
        var mesh = PrimitiveMeshes.Create(PrimitiveType.Cube);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // Writing array elements gives the mesh no notice, so its bounds may be out of date
            // until the call below. The cube is centred on the origin, so its centre must end up
            // at x 10.
            mesh.Vertices[i] += new Vector3(10f, 0f, 0f);
        }

        mesh.MarkChanged();

        Assert.Equal(new Vector3(10f, 0f, 0f), mesh.Bounds.Center);
    }
}
