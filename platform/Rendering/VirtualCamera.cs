using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Rendering;

/// <summary>
/// A view that takes over the main camera while its object is active and the component enabled: the main
/// camera blends to this object's position, rotation and field of view, and back when it goes away. The live
/// virtual camera of highest <see cref="Priority"/> wins (ties: the most recently enabled).
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>Vertical field of view in degrees given to the main camera.</summary>
    public float FieldOfView = 60f;

    /// <summary>Among live virtual cameras the highest priority takes the view.</summary>
    public int Priority = 10;

    /// <summary>Seconds of unscaled time a blend to or from this camera takes.</summary>
    public float BlendTime = 0.5f;

    /// <inheritdoc/>
    protected internal override void OnEnabled() => VirtualCameraBlender.Of(Engine).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisabled() => VirtualCameraBlender.Of(Engine).Remove(this);
}
