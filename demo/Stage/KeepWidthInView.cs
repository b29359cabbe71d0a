using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Demo.Stage;

/// <summary>
/// Keeps the width of the view that the scene was framed for at the phone's shape: in a window narrower than
/// that, widens the vertical field of view of the camera (or virtual camera) on its object instead of cropping
/// the sides. Wider windows keep the framed field of view and show more at the sides.
/// </summary>
public sealed class KeepWidthInView : Component
{
    /// <summary>Width over height of the shape the scene was framed for.</summary>
    public const float FramedAspect = 540f / 960f;

    [Designer]
    private float _framedFieldOfView = float.NaN;

    /// <summary>The vertical field of view, in degrees, that shows at <paramref name="aspect"/> the width <paramref name="framed"/> shows at <see cref="FramedAspect"/>.</summary>
    public static float FieldOfViewFor(float framed, float aspect)
    {
        if (aspect >= FramedAspect || aspect <= 0f)
        {
            return framed;
        }

        float halfTan = MathF.Tan(framed * MathF.PI / 360f) * FramedAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (float.IsNaN(_framedFieldOfView))
        {
            _framedFieldOfView = GetComponent<Camera>()?.FieldOfView ?? GetComponent<VirtualCamera>()?.FieldOfView ?? 60f;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Fit();

    /// <summary>Fits after a resize, before the camera blender and the renderer read the field of view.</summary>
    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var screen = Engine.Screen;
        float fieldOfView = FieldOfViewFor(_framedFieldOfView, (float)screen.Width / Math.Max(1, screen.Height));
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = fieldOfView;
        }

        if (GetComponent<VirtualCamera>() is { } virtualCamera)
        {
            virtualCamera.FieldOfView = fieldOfView;
        }
    }
}
