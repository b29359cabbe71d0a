using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Rendering;

/// <summary>
/// A view of the scene through its object's transform, looking along forward (-Z). Enabled cameras draw in
/// order of <see cref="Depth"/>. Screen positions are pixels from the bottom-left corner of the engine's screen;
/// the projection is the one the desktop backend draws with.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;

    /// <summary>Distance of the near clip plane.</summary>
    public float NearClipPlane = 0.3f;

    /// <summary>Distance of the far clip plane.</summary>
    public float FarClipPlane = 1000f;

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic;

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize = 5f;

    /// <summary>Colour cleared to when there is no skybox or the camera clears to a solid colour.</summary>
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>What the camera clears before drawing.</summary>
    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;

    /// <summary>Draw order: lower depths draw first.</summary>
    public float Depth;

    /// <summary>Layers the camera draws (bit per layer).</summary>
    public int CullingMask = -1;

    /// <summary>The main camera of the engine on this thread, or null.</summary>
    public static Camera? Main => Engine.Current.Rendering().MainCamera;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)Screen.Width / Math.Max(1, Screen.Height);

    /// <summary>World to camera space (camera at the origin looking down -Z).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space, OpenGL style (depth from -1 at the near plane to 1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Projection.Orthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : Projection.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    private ScreenInfo Screen => Engine.Screen;

    /// <summary>Whether the camera draws objects of a layer.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <inheritdoc/>
    protected internal override void OnEnabled() => Engine.Rendering().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisabled() => Engine.Rendering().Remove(this);
}
