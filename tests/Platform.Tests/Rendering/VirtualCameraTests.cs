/*
 * Checks how virtual cameras take over the main camera's position and field of view and give them
 * back. Build sets up a main camera and an inactive zoom camera; the tests then toggle objects and
 * run the inherited Host long enough for the blend to finish. A blend is still under way after
 * 0.25 seconds and done by 0.55, so changing its length means changing these times.
 */
using System.Numerics;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Platform.Tests.Rendering;

public sealed class VirtualCameraTests : HostedTest
{
    private static readonly Vector3 OwnPosition = new(0f, 5f, 10f);
    private static readonly Vector3 ZoomPosition = new(0f, 2f, 4f);

    [Fact]
    public void Activating_BlendsTheMainCameraInAndDeactivating_BlendsItBack()
    {
        var (main, zoom) = Build();

        zoom.SceneObject.SetActive(true);
        Host.RunSeconds(0.25f);
        var halfway = main.Transform.Position;
        Host.RunSeconds(0.3f);

        // The range only demands a point clearly between both ends, 4.5 to 9.5 on Z, so the shape
        // of the blend curve stays free.
        Assert.InRange(halfway.Z, ZoomPosition.Z + 0.5f, OwnPosition.Z - 0.5f);
        AssertNear(ZoomPosition, main.Transform.Position);
        Assert.Equal(35f, main.FieldOfView, 3);

        zoom.SceneObject.SetActive(false);
        Host.RunSeconds(0.55f);

        AssertNear(OwnPosition, main.Transform.Position);
        // Build never sets the main camera's field of view, so 60 is the camera's own default.
        Assert.Equal(60f, main.FieldOfView, 3);
        Assert.False(VirtualCameraBlender.Of(Host.Engine).IsBlending);
    }

    [Fact]
    public void GameMovingTheCameraWhileTakenOver_IsWhereTheBlendReturns()
    {
        var (main, zoom) = Build();
        zoom.SceneObject.SetActive(true);
        Host.RunSeconds(0.6f);

        var moved = new Vector3(3f, 3f, 3f);
        main.Transform.Position = moved;
        // The frame runs while the zoom camera still holds the view, so the blender has to take up
        // the written position as the new place to return to.
        Host.RunFrames(1);
        zoom.SceneObject.SetActive(false);
        Host.RunSeconds(0.6f);

        AssertNear(moved, main.Transform.Position);
    }

    [Fact]
    public void HigherPriority_TakesTheView()
    {
        var (main, zoom) = Build();
        var other = Host.Engine.Scene.CreateObject("Other").AddComponent<VirtualCamera>();
        other.Transform.Position = new Vector3(9f, 9f, 9f);
        // The zoom camera is activated later than this one, so the result shows that priority
        // decides and not the latest activation.
        other.Priority = zoom.Priority + 1;
        zoom.SceneObject.SetActive(true);

        Host.RunSeconds(0.6f);

        Assert.Same(other, VirtualCameraBlender.Of(Host.Engine).Active);
        AssertNear(other.Transform.Position, main.Transform.Position);
    }

    private (Camera Main, VirtualCamera Zoom) Build()
    {
        var scene = Host.Engine.Scene;
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = OwnPosition;
        var main = cameraObject.AddComponent<Camera>();
        var zoomObject = scene.CreateObject("Zoom");
        zoomObject.Transform.Position = ZoomPosition;
        var zoom = zoomObject.AddComponent<VirtualCamera>();
        zoom.FieldOfView = 35f;
        // It is switched off before any frame runs, so the main camera is still at its own
        // position when the tests begin.
        zoomObject.SetActive(false);
        Host.RunFrames(1);
        return (main, zoom);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
