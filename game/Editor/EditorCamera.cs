using System.Numerics;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Editor;

/// <summary>The editor's camera: an orbit about the session's pose, or the player's view from the spawn point.</summary>
public sealed class EditorCamera : Component
{
    /// <summary>Degrees of orbit per pixel of a drag.</summary>
    public const float DegreesPerPixel = 0.3f;

    /// <summary>The camera it places.</summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>Makes the main camera.</summary>
    public static EditorCamera Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject("Editor Camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 600f;
        camera.CullingMask = ~(1 << Layers.UI);
        var editorCamera = obj.AddComponent<EditorCamera>();
        editorCamera.Camera = camera;
        return editorCamera;
    }

    /// <summary>Places the camera for <paramref name="session"/>'s pose or player view.</summary>
    public void Place(EditorSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (session.PlayerViewHeight is { } height)
        {
            var (eye, lookAt) = EditorSession.PlayerView(session.Level, height);
            Transform.Position = eye;
            Transform.LookAt(lookAt);
            return;
        }

        var pose = session.Pose;
        Transform.Position = pose.Eye;
        Transform.LookAt(pose.Target);
    }

    /// <summary>Turns the pose by a drag of <paramref name="pixels"/>.</summary>
    public static EditorCameraPose Orbit(EditorCameraPose pose, Vector2 pixels)
    {
        ArgumentNullException.ThrowIfNull(pose);
        return (pose with { Yaw = pose.Yaw - (pixels.X * DegreesPerPixel), Pitch = pose.Pitch - (pixels.Y * DegreesPerPixel) }).Clamped();
    }

    /// <summary>Slides the pose's target across the ground by a drag of <paramref name="pixels"/>, about as far as the ground under the pointer moves.</summary>
    public static EditorCameraPose Pan(EditorCameraPose pose, Vector2 pixels, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(pose);
        float yaw = pose.Yaw * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var ahead = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        float metresPerPixel = pose.Distance * 1.1f / Math.Max(1f, screenHeight);
        var target = pose.Target - (right * pixels.X * metresPerPixel) - (ahead * pixels.Y * metresPerPixel);
        return pose with { Target = new Vector3(Math.Clamp(target.X, -LevelChecker.MaxCoordinate, LevelChecker.MaxCoordinate), target.Y, Math.Clamp(target.Z, -LevelChecker.MaxCoordinate, LevelChecker.MaxCoordinate)) };
    }

    /// <summary>Moves the pose closer (positive <paramref name="steps"/>) or farther, by a tenth of the distance a step.</summary>
    public static EditorCameraPose Zoom(EditorCameraPose pose, float steps)
    {
        ArgumentNullException.ThrowIfNull(pose);
        return (pose with { Distance = pose.Distance * MathF.Pow(0.9f, steps) }).Clamped();
    }
}
